namespace Foretide.Game;

/// <summary>The men's look list ("Bmen-Character", "Bmen-Employees"): the records in index order.</summary>
public sealed class CharacterCustomizationDataList
{
    public List<CharacterData>? characterDataList = new();
}
