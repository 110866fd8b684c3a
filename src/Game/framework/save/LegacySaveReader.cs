using System.Formats.Nrbf;

namespace Foretide.Game;

/// <summary>
/// Reads the old binary save ("mainGameData.dat"): a DynamicSaveData record written by the
/// runtime's binary object serialiser. It walks the decoded records and copies plain values
/// only; it never creates objects of the types named in the file.
/// </summary>
public static class LegacySaveReader
{
    /// <summary>The record in the file; throws when the file holds anything else.</summary>
    public static DynamicSaveData Read(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord record || !IsNamed(record, nameof(DynamicSaveData)))
            throw new InvalidDataException($"The legacy save holds a {Describe(root)}, not a {nameof(DynamicSaveData)}.");

        var data = new DynamicSaveData();
        if (record.HasMember("version")) data.version = record.GetInt32("version");
        foreach (var entry in Items(record, "stringData", nameof(StringEntry)))
            data.SetString(entry.GetString("key") ?? "", entry.HasMember("value") ? entry.GetString("value") : null);
        foreach (var entry in Items(record, "numberData", nameof(NumberEntry)))
            data.SetNumber(entry.GetString("key") ?? "", entry.GetSingle("value"));
        return data;
    }

    /// <summary>The entries of a list member: a generic list (its "_items" up to "_size") or a bare array.</summary>
    private static IEnumerable<ClassRecord> Items(ClassRecord owner, string member, string entryType)
    {
        if (!owner.HasMember(member)) yield break;
        var value = owner.GetSerializationRecord(member);
        if (value is null) yield break;

        ArrayRecord? array;
        int count;
        if (value is ClassRecord list)
        {
            if (!list.HasMember("_items")) throw new InvalidDataException($"'{member}' is not a list.");
            array = list.GetArrayRecord("_items");
            count = list.HasMember("_size") ? list.GetInt32("_size") : int.MaxValue;
        }
        else
        {
            array = value as ArrayRecord;
            count = int.MaxValue;
        }
        if (array is null) yield break;
        if (array is not SZArrayRecord<SerializationRecord> records)
            throw new InvalidDataException($"'{member}' does not hold records.");

        var items = records.GetArray();
        count = Math.Min(count, items.Length);
        for (int i = 0; i < count; i++)
        {
            if (items[i] is null) continue;
            if (items[i] is not ClassRecord entry || !IsNamed(entry, entryType))
                throw new InvalidDataException($"'{member}' holds a {Describe(items[i])}, not a {entryType}.");
            yield return entry;
        }
    }

    private static bool IsNamed(SerializationRecord record, string name)
    {
        var full = record.TypeName.FullName;
        return full == name || full.EndsWith("." + name, StringComparison.Ordinal) || full.EndsWith("+" + name, StringComparison.Ordinal);
    }

    private static string Describe(SerializationRecord? r) => r is null ? "null" : $"{r.RecordType} '{r.TypeName.FullName}'";
}
