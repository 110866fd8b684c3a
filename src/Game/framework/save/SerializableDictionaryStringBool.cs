namespace Foretide.Game;

/// <summary>A dictionary kept as two parallel lists, so it is stored as {"keys":[...],"values":[...]}.</summary>
[Serializable]
public sealed class SerializableDictionaryStringBool
{
    public List<string> keys { get; set; } = new();
    public List<bool> values { get; set; } = new();

    public void FromDictionary(IDictionary<string, bool> dictionary)
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in dictionary)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>The pairs up to the shorter list's length; a repeated key keeps its later value.</summary>
    public Dictionary<string, bool> ToDictionary()
    {
        var result = new Dictionary<string, bool>();
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++) result[keys[i]] = values[i];
        return result;
    }
}
