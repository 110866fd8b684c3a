namespace Foretide.Engine;

/// <summary>A light: directional (shines along the object's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public Light() => Registry<Light>.Add(this);

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    protected override void OnCloned() => Registry<Light>.Add(this);
}
