/*
 * Stores one man's look as integer fields that LookLists reads and writes as JSON under the field
 * names, so after a rename older records would load that field as 0.
 */
namespace Foretide.Game;

/// <summary>A man's look: 18 values, each an entry of the male rig's part and colour lists.</summary>
public sealed class CharacterCustomizationData
{
    public int faceType;
    public int skinType;
    public int eyeColor;
    public int glassesType;
    public int hairType;
    public int hairColor;
    public int jacketType;
    public int waistcoatType;
    public int tieType;
    public int beltType;
    public int handkerchiefType;
    public int jacketColor;
    public int shirtColor;
    public int waistcoatColor;
    public int tieColor;
    public int pantsColor;
    public int shoesColor;
    public int handkerchiefColor;

    /// <summary>The 18 values in record order.</summary>
    public int[] Values() => new[]
    {
        faceType, skinType, eyeColor, glassesType, hairType, hairColor, jacketType, waistcoatType, tieType,
        beltType, handkerchiefType, jacketColor, shirtColor, waistcoatColor, tieColor, pantsColor, shoesColor, handkerchiefColor,
    };

    /// <summary>
    /// Runs parallel to Values(): index 4 is "hairType" here and hairType there, so a new field
    /// needs the same position in both.
    /// </summary>
    public static readonly string[] Keys =
    {
        "faceType", "skinType", "eyeColor", "glassesType", "hairType", "hairColor", "jacketType", "waistcoatType", "tieType",
        "beltType", "handkerchiefType", "jacketColor", "shirtColor", "waistcoatColor", "tieColor", "pantsColor", "shoesColor", "handkerchiefColor",
    };

    /// <summary>
    /// Compares through Values(), so a field missing from that array would be ignored.
    /// </summary>
    public bool SameLook(CharacterCustomizationData? other) => other is not null && Values().SequenceEqual(other.Values());

    /// <summary>
    /// A shallow clone is fully independent because every instance field is an int.
    /// </summary>
    public CharacterCustomizationData Copy() => (CharacterCustomizationData)MemberwiseClone();
}
