namespace Foretide.Game;

/// <summary>A placeholder of a text ("{keyOne}") and the value that replaces it.</summary>
public sealed class SerializableKeyValuePair
{
    public string key = "";
    public string value = "";

    public SerializableKeyValuePair() { }

    public SerializableKeyValuePair(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
