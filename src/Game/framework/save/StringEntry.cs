namespace Foretide.Game;

/// <summary>One text entry of the save store.</summary>
[Serializable]
public sealed class StringEntry
{
    public string key = "";
    public string? value;

    public StringEntry() { }

    public StringEntry(string key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}
