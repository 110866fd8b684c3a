using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Foretide.Game;

/// <summary>
/// The save file's JSON form: one object with "version", "stringData", "numberData" and the
/// derived "Keys". Reading takes the members by name, ignores "Keys" and anything unknown, and
/// gives a missing member its initial value.
/// </summary>
public static class SaveDataJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The store as indented UTF-8 JSON.</summary>
    public static byte[] Serialize(DynamicSaveData data)
    {
        var buffer = new ArrayBufferWriter<byte>(64 * 1024 + (data.stringData.Count + data.numberData.Count) * 96);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", data.version);
            w.WriteStartArray("stringData");
            foreach (var e in data.stringData)
            {
                w.WriteStartObject();
                w.WriteString("key", e.key);
                if (e.value is null) w.WriteNull("value"); else w.WriteString("value", e.value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("numberData");
            foreach (var e in data.numberData)
            {
                w.WriteStartObject();
                w.WriteString("key", e.key);
                if (float.IsFinite(e.value)) w.WriteNumber("value", e.value); else w.WriteNumber("value", 0);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Keys");
            foreach (var e in data.stringData) w.WriteStringValue(e.key);
            foreach (var e in data.numberData) w.WriteStringValue(e.key);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a save file's bytes; throws when they are not a save record.</summary>
    public static DynamicSaveData Deserialize(ReadOnlyMemory<byte> json) => Deserialize(json, out _);

    /// <summary>
    /// Parses a save file's bytes; throws when they are not a save record. Entries that cannot be
    /// read (a list that is not a list, an entry without a text key, a value of the wrong kind, a
    /// number beyond the float range) are left out and <paramref name="problem"/> names the
    /// first of them; it is null when the whole file was read.
    /// </summary>
    public static DynamicSaveData Deserialize(ReadOnlyMemory<byte> json, out string? problem)
    {
        using var doc = JsonDocument.Parse(json, ReaderOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The save file does not hold a JSON object.");
        string? first = null;
        void Problem(string what) => first ??= what;

        var data = new DynamicSaveData();
        var seenText = new Dictionary<string, int>(StringComparer.Ordinal);
        var seenNumber = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var version))
            data.version = version;
        foreach (var item in Entries(root, "stringData", Problem))
        {
            var key = ReadKey(item, "stringData", Problem);
            if (key is null) continue;
            string? value = null;
            if (item.TryGetProperty("value", out var val))
            {
                if (val.ValueKind == JsonValueKind.String) value = val.GetString();
                else if (val.ValueKind != JsonValueKind.Null) Problem($"the text entry '{key}' holds a {val.ValueKind}");
            }
            // A key met twice keeps its first position and its later value.
            if (seenText.TryGetValue(key, out var at)) data.stringData[at].value = value;
            else { seenText[key] = data.stringData.Count; data.stringData.Add(new StringEntry(key, value)); }
        }
        foreach (var item in Entries(root, "numberData", Problem))
        {
            var key = ReadKey(item, "numberData", Problem);
            if (key is null) continue;
            float value = 0f;
            if (item.TryGetProperty("value", out var val))
            {
                if (val.ValueKind == JsonValueKind.Number && val.TryGetDouble(out var d) && float.IsFinite((float)d)) value = (float)d;
                else Problem($"the number entry '{key}' holds no float");
            }
            if (seenNumber.TryGetValue(key, out var at)) data.numberData[at].value = value;
            else { seenNumber[key] = data.numberData.Count; data.numberData.Add(new NumberEntry(key, value)); }
        }
        problem = first;
        return data;
    }

    private static IEnumerable<JsonElement> Entries(JsonElement root, string member, Action<string> problem)
    {
        if (!root.TryGetProperty(member, out var list)) yield break;
        if (list.ValueKind != JsonValueKind.Array)
        {
            problem($"'{member}' is a {list.ValueKind}, not a list");
            yield break;
        }
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object) yield return item;
            else problem($"'{member}' holds a {item.ValueKind}");
        }
    }

    private static string? ReadKey(JsonElement item, string member, Action<string> problem)
    {
        if (item.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String) return k.GetString();
        problem($"an entry of '{member}' has no text key");
        return null;
    }
}
