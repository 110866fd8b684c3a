namespace Foretide.Engine;

/// <summary>How a surface looks: a colour, an optional texture and named parameters.</summary>
public sealed class Material
{
    private readonly Dictionary<string, object> properties = new();

    public Material(string name = "Material") => this.name = name;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        emission = source.emission;
        unlit = source.unlit;
        textureScale = source.textureScale;
        foreach (var kv in source.properties) properties[kv.Key] = kv.Value;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    public System.Numerics.Vector2 textureScale { get; set; } = System.Numerics.Vector2.One;
    /// <summary>Light the surface gives off itself (0 none).</summary>
    public float emission { get; set; }
    /// <summary>Drawn with its colour only, ignoring lights and the mesh's vertex colours.</summary>
    public bool unlit { get; set; }

    public void SetFloat(string key, float value) => properties[key] = value;
    public float GetFloat(string key) => properties.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public void SetColor(string key, Color value) => properties[key] = value;
    public Color GetColor(string key) => properties.TryGetValue(key, out var v) && v is Color c ? c : Color.white;
    public bool HasProperty(string key) => properties.ContainsKey(key);
}
