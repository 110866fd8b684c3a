namespace Foretide.Game;

/// <summary>
/// A woman's look: 15 values (each an entry of the female rig's lists; the top and bottom
/// colours are kept and compared but not shown) and ten labels the authoring tool writes.
/// </summary>
public sealed class BWCustomizationData
{
    public int hairCol;
    public int hairTyp;
    public int faceTyp;
    public int glassesTyp;
    public int eyeCol;
    public int topCol;
    public int btmCol;
    public int skinTyp;
    public int topTyp;
    public int btmTyp;
    public int jacketCol;
    public int shirtCol;
    public int skirtCol;
    public int pantsCol;
    public int shoesCol;
    public string hairColName = "";
    public string hairTypName = "";
    public string faceTypName = "";
    public string glassesTypName = "";
    public string eyeColName = "";
    public string topColName = "";
    public string btmColName = "";
    public string skinTypName = "";
    public string topTypName = "";
    public string btmTypName = "";

    /// <summary>The 15 values in record order.</summary>
    public int[] Values() => new[] { hairCol, hairTyp, faceTyp, glassesTyp, eyeCol, topCol, btmCol, skinTyp, topTyp, btmTyp, jacketCol, shirtCol, skirtCol, pantsCol, shoesCol };

    public bool SameLook(BWCustomizationData? other) => other is not null && Values().SequenceEqual(other.Values());

    public BWCustomizationData Copy() => (BWCustomizationData)MemberwiseClone();
}
