/*
 * Makes one man from a template when the scene object starts and gives him the look held in the
 * enum fields. Start keeps the clone's BmanCustomize in placed and hands it every enum field cast
 * to int.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Drops a man with a fixed look into a scene: the look is this tool's own values.</summary>
public sealed class BmanInstantiate : Behaviour
{
    public string? templateObject;
    public BmanCustomize.FaceType faceType;
    public BmanCustomize.SkinType skinType;
    public BmanCustomize.EyeColor eyeColor;
    public BmanCustomize.Glasses glassesType;
    public BmanCustomize.Hair hairType;
    public BmanCustomize.HairColor hairColor;
    public BmanCustomize.Jacket jacketType;
    public BmanCustomize.Waistcoat waistcoatType = BmanCustomize.Waistcoat.No;
    public BmanCustomize.Tie tieType;
    public BmanCustomize.Belt beltType;
    public BmanCustomize.Handkerchief handkerchiefType = BmanCustomize.Handkerchief.No;
    public BmanCustomize.JacketColor jacketColor;
    public BmanCustomize.ShirtColor shirtColor = BmanCustomize.ShirtColor.White;
    public BmanCustomize.WaistcoatColor waistcoatColor;
    public BmanCustomize.TieColor tieColor;
    public BmanCustomize.PantsColor pantsColor;
    public BmanCustomize.ShoesColor shoesColor;
    public BmanCustomize.HandkerchiefColor handkerchiefColor;

    /// <summary>The person made.</summary>
    public BmanCustomize? placed;

    protected override void Start()
    {
        // Without a template name nothing is made and placed stays null.
        if (templateObject is null) return;
        var person = Templates.Create(templateObject, null, transform.position, transform.rotation);
        // Also null when the clone carries no BmanCustomize; the clone then stays in the scene
        // without this look.
        placed = person?.GetComponent<BmanCustomize>();
        // The eighteen ints are matched by position alone, and the order differs from the women's
        // tool: skin is second here, seventh there.
        placed?.charCustomize((int)faceType, (int)skinType, (int)eyeColor, (int)glassesType, (int)hairType, (int)hairColor, (int)jacketType,
            (int)waistcoatType, (int)tieType, (int)beltType, (int)handkerchiefType, (int)jacketColor, (int)shirtColor, (int)waistcoatColor,
            (int)tieColor, (int)pantsColor, (int)shoesColor, (int)handkerchiefColor);
    }
}
