namespace Foretide.Game;

/// <summary>
/// The whole content of the save file: text entries and number entries, each list in the order
/// its keys were first set. Keys are exact, case-sensitive text; a key may sit in both lists.
/// </summary>
[Serializable]
public sealed class DynamicSaveData
{
    public int version = 1;
    public List<StringEntry> stringData = new();
    public List<NumberEntry> numberData = new();

    /// <summary>Every text key in list order, then every number key; a new list on each read.</summary>
    public List<string> Keys
    {
        get
        {
            var keys = new List<string>(stringData.Count + numberData.Count);
            foreach (var e in stringData) keys.Add(e.key);
            foreach (var e in numberData) keys.Add(e.key);
            return keys;
        }
    }

    public void SetString(string key, string? value)
    {
        foreach (var e in stringData)
        {
            if (e.key == key) { e.value = value; return; }
        }
        stringData.Add(new StringEntry(key, value));
    }

    public string? GetString(string key, string? defaultValue)
    {
        foreach (var e in stringData)
            if (e.key == key) return e.value;
        return defaultValue;
    }

    public void SetNumber(string key, float value)
    {
        foreach (var e in numberData)
        {
            if (e.key == key) { e.value = value; return; }
        }
        numberData.Add(new NumberEntry(key, value));
    }

    public float GetNumber(string key, float defaultValue)
    {
        foreach (var e in numberData)
            if (e.key == key) return e.value;
        return defaultValue;
    }

    public bool HasKey(string key)
    {
        foreach (var e in stringData)
            if (e.key == key) return true;
        foreach (var e in numberData)
            if (e.key == key) return true;
        return false;
    }

    /// <summary>Removes every entry with the key from both lists.</summary>
    public void DeleteKey(string key)
    {
        stringData.RemoveAll(e => e.key == key);
        numberData.RemoveAll(e => e.key == key);
    }

    /// <summary>Removes every entry of both lists whose key matches, in one pass.</summary>
    public int DeleteKeys(Predicate<string> match)
    {
        return stringData.RemoveAll(e => match(e.key)) + numberData.RemoveAll(e => match(e.key));
    }
}
