/*
 * Clones the named template at this object's position and rotation when Start runs, then dresses
 * the clone once from the enum fields, so they must be set before then.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Drops a woman with a fixed look into a scene: the look is this tool's own values.</summary>
public sealed class BWomanInstantiate : Behaviour
{
    public string? templateObject;
    public BWomanCustomise.FaceType face;
    public BWomanCustomise.EyeColor eye;
    public BWomanCustomise.TopType top;
    public BWomanCustomise.BottomType bottom;
    public BWomanCustomise.HairType hair;
    public BWomanCustomise.HairColor hairColor;
    public BWomanCustomise.SkinType skin;
    public BWomanCustomise.JacketColor jacket;
    /// <summary>
    /// Starts at a chosen value, as shoes does; the other enum fields begin at their type's zero
    /// value.
    /// </summary>
    public BWomanCustomise.ShirtColor shirt = BWomanCustomise.ShirtColor.White;
    public BWomanCustomise.SkirtColor skirt;
    public BWomanCustomise.PantsColor pants;
    public BWomanCustomise.ShoesColor shoes = BWomanCustomise.ShoesColor.Black;
    public BWomanCustomise.GlassesType glasses;

    /// <summary>The person made.</summary>
    public BWomanCustomise? placed;

    protected override void Start()
    {
        if (templateObject is null) return;
        var person = Templates.Create(templateObject, null, transform.position, transform.rotation);
        placed = person?.GetComponent<BWomanCustomise>();
        // All thirteen arguments are plain ints, so the compiler cannot catch two swapped ones;
        // keep them in charCustomize's parameter order.
        placed?.charCustomize((int)face, (int)eye, (int)top, (int)bottom, (int)hair, (int)hairColor, (int)skin, (int)jacket, (int)shirt,
            (int)skirt, (int)pants, (int)shoes, (int)glasses);
    }
}
