namespace Foretide.Game;

/// <summary>One number entry of the save store.</summary>
[Serializable]
public sealed class NumberEntry
{
    public string key = "";
    public float value;

    public NumberEntry() { }

    public NumberEntry(string key, float value)
    {
        this.key = key;
        this.value = value;
    }
}
