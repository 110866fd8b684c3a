using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Foretide.Game.Tests;

/// <summary>
/// One way a file from outside can be spoilt, with what it does to the file's bytes (null: a
/// folder stands in the file's place). The generators draw every kind the tests meet: cut
/// short, bytes flipped, bytes inserted, emptied, noise, invalid UTF-8, deep nesting, huge
/// numbers and values of the wrong type put anywhere in the JSON tree, members removed.
/// </summary>
public sealed record FileMutation(string Description, Func<byte[], byte[]?> Apply)
{
    public override string ToString() => Description;

    /// <summary>Values that put wrong types, huge numbers and deep nesting where a value stood.</summary>
    private static readonly string[] Hostile =
    {
        "null", "true", "false", "0", "-1", "2147483648", "-9223372036854775809", "1e400", "-1e400", "1.7976931348623157e308",
        "3.5e38", "123456789012345678901234567890", new string('9', 5000), "0.000000000000000000000000000000000000000000000001",
        "\"\"", "\"text\"", "\"\\u0000\"", "\"\\ud800\"", "\"" + new string('x', 100_000) + "\"", "\"../../outside\"",
        "[]", "{}", "[1,\"a\",null]", "{\"x\":{\"y\":{\"z\":[]}}}", Deep(60), Deep(200),
    };

    private static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    private static readonly byte[][] BadUtf8 =
    {
        new byte[] { 0xFF }, new byte[] { 0xC3, 0x28 }, new byte[] { 0x80 }, new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xF4, 0x90, 0x80, 0x80 }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xE2, 0x82 },
    };

    private static readonly Gen<FileMutation> CutShort =
        Gen.Int[0, int.MaxValue].Select(p => new FileMutation($"cut short at {p}", b => b[..(p % (b.Length + 1))]));

    private static readonly Gen<FileMutation> Flipped =
        Gen.Select(Gen.Int[1, 16], Gen.Int, (count, seed) => new FileMutation($"{count} bytes flipped (seed {seed})", b =>
        {
            if (b.Length == 0) return b;
            var r = new System.Random(seed);
            var c = (byte[])b.Clone();
            for (int i = 0; i < count; i++) c[r.Next(c.Length)] ^= (byte)r.Next(1, 256);
            return c;
        }));

    private static readonly Gen<FileMutation> Inserted =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Int, (at, length, seed) => new FileMutation($"{length} bytes put in at {at} (seed {seed})", b =>
        {
            var noise = new byte[length];
            new System.Random(seed).NextBytes(noise);
            int p = at % (b.Length + 1);
            return b[..p].Concat(noise).Concat(b[p..]).ToArray();
        }));

    private static readonly Gen<FileMutation> Noise =
        Gen.Select(Gen.Int[0, 4096], Gen.Int, (length, seed) => new FileMutation($"{length} bytes of noise (seed {seed})", _ =>
        {
            var noise = new byte[length];
            new System.Random(seed).NextBytes(noise);
            return noise;
        }));

    private static readonly Gen<FileMutation> InvalidUtf8 =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, BadUtf8.Length - 1], (at, which) => new FileMutation(
            $"invalid UTF-8 {Convert.ToHexString(BadUtf8[which])} at {at}", b =>
            {
                int p = at % (b.Length + 1);
                return b[..p].Concat(BadUtf8[which]).Concat(b[p..]).ToArray();
            }));

    private static readonly Gen<FileMutation> DeepNesting =
        Gen.Int[65, 100_000].Select(depth => new FileMutation($"nested {depth} deep", _ => Encoding.UTF8.GetBytes(new string('[', depth) + new string('{', 3))));

    private static readonly Gen<FileMutation> Emptied = Gen.Const(new FileMutation("empty", _ => Array.Empty<byte>()));

    private static readonly Gen<FileMutation> Folder = Gen.Const(new FileMutation("a folder in its place", _ => null));

    /// <summary>A value somewhere in the JSON tree replaced by a hostile one (the whole file when it does not parse).</summary>
    private static readonly Gen<FileMutation> WrongValue =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, Hostile.Length - 1], (node, value) => new FileMutation(
            $"JSON node {node} set to {Short(Hostile[value])}", b => EditJson(b, node, (parent, key) => Put(parent, key, JsonValue.Create(Placeholder)), Hostile[value])));

    private static readonly Gen<FileMutation> RemovedMember =
        Gen.Int[0, int.MaxValue].Select(node => new FileMutation($"JSON node {node} removed", b => EditJson(b, node, (parent, key) =>
        {
            if (parent is JsonObject o && key is string name) o.Remove(name);
            else if (parent is JsonArray a && key is int i) a.RemoveAt(i);
        })));

    /// <summary>Byte-level spoiling, for any file.</summary>
    public static readonly Gen<FileMutation> AnyBytes = Gen.Frequency(
        (3, CutShort), (3, Flipped), (2, Inserted), (1, Noise), (2, InvalidUtf8), (1, DeepNesting), (1, Emptied), (1, Folder));

    /// <summary>Byte-level and JSON-level spoiling, for JSON files.</summary>
    public static readonly Gen<FileMutation> AnyJson = Gen.Frequency(
        (3, CutShort), (2, Flipped), (1, Inserted), (1, Noise), (2, InvalidUtf8), (1, DeepNesting), (1, Emptied), (1, Folder),
        (6, WrongValue), (3, RemovedMember));

    private static string Short(string s) => s.Length <= 24 ? s : s[..20] + $"...({s.Length})";

    // Stands where the hostile text goes, so that text reaches the file as it is, even where a
    // JSON writer would refuse it (a lone surrogate, nesting beyond the writer's depth).
    private const string Placeholder = "\u0001hostile\u0001";

    private static byte[] EditJson(byte[] bytes, int pick, Action<JsonNode?, object?> edit, string? hostile = null)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(bytes); }
        catch (JsonException) { return bytes; }
        var places = new List<(JsonNode? parent, object? key)> { (null, null) };
        Collect(root, places);
        var (parent, key) = places[pick % places.Count];
        if (parent is null)
        {
            // The root itself: the file becomes the hostile value (or, removed, nothing).
            if (hostile is not null) return Encoding.UTF8.GetBytes(hostile);
            var holder = new JsonArray(root);
            edit(holder, 0);
            return holder.Count == 0 ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(holder[0]?.ToJsonString() ?? "null");
        }
        edit(parent, key);
        var text = root!.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        if (hostile is not null) text = text.Replace(JsonSerializer.Serialize(Placeholder), hostile);
        return Encoding.UTF8.GetBytes(text);
    }

    private static void Put(JsonNode? parent, object? key, JsonNode? value)
    {
        if (parent is JsonObject o && key is string name) o[name] = value;
        else if (parent is JsonArray a && key is int i)
        {
            if (i < a.Count) a[i] = value;
            else a.Add(value);
        }
    }

    private static void Collect(JsonNode? node, List<(JsonNode?, object?)> into)
    {
        if (node is JsonObject o)
            foreach (var (name, child) in o.ToList()) { into.Add((o, name)); Collect(child, into); }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++) { into.Add((a, i)); Collect(a[i], into); }
    }
}
