namespace Foretide.Game;

/// <summary>The women's look list ("Bwomen-Character", "Bwomen-Employees"): the records in index order.</summary>
public sealed class BWCustomizationDataList
{
    public List<BWCharacterData>? characterDataList = new();
}
