namespace Foretide.Engine;

/// <summary>
/// Text standing in the world (signs, name plates): drawn facing along the object's forward
/// axis (readable from in front, that is from the side the object's -Z points to), centred on the
/// object. From behind it is turned round, never shown in mirror writing; whatever the sign is
/// laid on hides it there.
/// <see cref="characterSize"/> is the height of a line in world units.
/// </summary>
public sealed class TextMesh3D : Behaviour
{
    public TextMesh3D() => Registry<TextMesh3D>.Add(this);

    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public float characterSize { get; set; } = 0.25f;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public FontWeight fontWeight { get; set; } = FontWeight.Regular;
    /// <summary>A font name the host may prefer ("" for the default).</summary>
    public string fontName { get; set; } = "";
    /// <summary>When set, the letters are drawn with this material instead of the plain colour.</summary>
    public Material? fontMaterial { get; set; }
    /// <summary>Depth of the letters in world units (0 for flat text).</summary>
    public float extrusion { get; set; }
    /// <summary>
    /// The widest a line may be, in the object's units: a longer line (a long translation) shrinks
    /// the whole text until it fits. 0 for no limit.
    /// </summary>
    public float maxWidth { get; set; }

    protected override void OnCloned() => Registry<TextMesh3D>.Add(this);
}
