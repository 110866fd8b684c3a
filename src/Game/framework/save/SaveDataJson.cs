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
    public static DynamicSaveData Deserialize(ReadOnlyMemory<byte> json)
    {
        using var doc = JsonDocument.Parse(json, ReaderOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The save file does not hold a JSON object.");
        var data = new DynamicSaveData();
        var seenText = new Dictionary<string, int>(StringComparer.Ordinal);
        var seenNumber = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var version))
            data.version = version;
        if (root.TryGetProperty("stringData", out var s) && s.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in s.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var key = ReadKey(item);
                if (key is null) continue;
                string? value = item.TryGetProperty("value", out var val) && val.ValueKind == JsonValueKind.String ? val.GetString() : null;
                // A key met twice keeps its first position and its later value.
                if (seenText.TryGetValue(key, out var at)) data.stringData[at].value = value;
                else { seenText[key] = data.stringData.Count; data.stringData.Add(new StringEntry(key, value)); }
            }
        }
        if (root.TryGetProperty("numberData", out var n) && n.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in n.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var key = ReadKey(item);
                if (key is null) continue;
                float value = item.TryGetProperty("value", out var val) && val.ValueKind == JsonValueKind.Number && val.TryGetDouble(out var d) ? (float)d : 0f;
                if (seenNumber.TryGetValue(key, out var at)) data.numberData[at].value = value;
                else { seenNumber[key] = data.numberData.Count; data.numberData.Add(new NumberEntry(key, value)); }
            }
        }
        return data;
    }

    private static string? ReadKey(JsonElement item)
        => item.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
}
