namespace Foretide.Engine;

/// <summary>A rectangle filled with a colour or a sprite; filled images show a share of it.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public bool preserveAspect { get; set; }
    /// <summary>Corner radius in canvas units for a rounded panel look (0 square).</summary>
    public float cornerRadius { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = MathUtil.Clamp01(value);
    }
}
