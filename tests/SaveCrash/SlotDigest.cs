/*
 * Reduces a slot file's content to a short text that can be compared across a kill. OfBytes parses
 * the bytes back into the game's own types and passes them to the same Of overloads that take
 * loaded data, so JSON layout does not affect the result. Each overload writes its fields into one
 * string, which Hash shortens. JournalingFileSystem calls OfBytes before the write starts, so
 * bytes that fail to parse stop the save before it is journaled.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Foretide.Game;

namespace Foretide.SaveCrash;

/// <summary>
/// Short digests of what each file of a slot holds, the same whether taken from the bytes being
/// written or from what the game loaded: the save store, the bought objects, the transforms.
/// </summary>
public static class SlotDigest
{
    /// <summary>
    /// These words also become the middle field of a journal line, which is split at spaces, so a
    /// kind must not contain one.
    /// </summary>
    public const string Main = "main", Objects = "objects", Transforms = "transforms";

    public static string Of(DynamicSaveData data)
    {
        var sb = new StringBuilder();
        sb.Append("v").Append(data.version).Append('\n');
        foreach (var e in data.stringData) sb.Append("s\0").Append(e.key).Append('\0').Append(e.value ?? "\u0001null").Append('\n');
        foreach (var e in data.numberData) sb.Append("n\0").Append(e.key).Append('\0').Append(Bits(e.value)).Append('\n');
        return Hash(sb);
    }

    /// <summary>
    /// Order counts here, as nothing is sorted: the same objects listed differently give another
    /// digest.
    /// </summary>
    public static string Of(IEnumerable<ObjectData> objects)
    {
        var sb = new StringBuilder();
        foreach (var o in objects)
            sb.Append(o.id).Append('\0').Append(o.type).Append('\0')
              .Append(Bits(o.position.X)).Append(',').Append(Bits(o.position.Y)).Append(',').Append(Bits(o.position.Z)).Append('\0')
              .Append(Bits(o.rotation.X)).Append(',').Append(Bits(o.rotation.Y)).Append(',').Append(Bits(o.rotation.Z)).Append(',').Append(Bits(o.rotation.W)).Append('\n');
        return Hash(sb);
    }

    public static string Of(IEnumerable<KeyValuePair<string, StoreTransformManager.TransformData>> transforms)
    {
        var sb = new StringBuilder();
        // Sorting by key makes the digest independent of the order in which the source yields its
        // entries, and ordinal comparison keeps culture out of it.
        foreach (var (key, t) in transforms.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(key).Append('\0')
              .Append(Bits(t.Position.X)).Append(',').Append(Bits(t.Position.Y)).Append(',').Append(Bits(t.Position.Z)).Append('\0')
              .Append(Bits(t.Rotation.X)).Append(',').Append(Bits(t.Rotation.Y)).Append(',').Append(Bits(t.Rotation.Z)).Append(',').Append(Bits(t.Rotation.W)).Append('\0')
              .Append(Bits(t.Scale.X)).Append(',').Append(Bits(t.Scale.Y)).Append(',').Append(Bits(t.Scale.Z)).Append('\n');
        return Hash(sb);
    }

    /// <summary>The digest of the bytes a write of this kind is about to put on disk.</summary>
    public static string OfBytes(string kind, ReadOnlySpan<byte> bytes) => kind switch
    {
        Main => Of(SaveDataJson.Deserialize(bytes.ToArray())),
        Objects => Of(JsonSerializer.Deserialize<StoreObjectManager.ObjectList>(bytes, SideFile.JsonOptions)?.Objects ?? new List<ObjectData>()),
        Transforms => Of((JsonSerializer.Deserialize<StoreTransformManager.SaveData>(bytes, SideFile.JsonOptions)?.Transforms ?? new())
            .Select(r => new KeyValuePair<string, StoreTransformManager.TransformData>(r.GUID, r.Transform))),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Takes the exact bits rather than a rounded decimal: 1 gives 3f800000, and 0 and -0 differ.
    /// </summary>
    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the first 8 of the 32 hash bytes, giving 16 hex digits without a space, so the digest
    /// stays one field in the journal.
    /// </summary>
    private static string Hash(StringBuilder sb)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())), 0, 8).ToLowerInvariant();
}
