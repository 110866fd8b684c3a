namespace Foretide.Game;

/// <summary>A dictionary kept as two parallel lists, so it is stored as {"keys":[...],"values":[...]}.</summary>
[Serializable]
public sealed class SerializableDictionaryStringInt
{
    public List<string> keys { get; set; } = new();
    public List<int> values { get; set; } = new();

    public void FromDictionary(IDictionary<string, int> dictionary)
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
    public Dictionary<string, int> ToDictionary()
    {
        var result = new Dictionary<string, int>();
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++) result[keys[i]] = values[i];
        return result;
    }
}
