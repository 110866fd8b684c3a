namespace Foretide.Engine;

/// <summary>A texture (or a region of one) drawn by UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
    {
        this.texture = texture;
        this.name = name ?? texture.name;
    }

    public string name { get; set; }
    public Texture2D texture { get; }
}
