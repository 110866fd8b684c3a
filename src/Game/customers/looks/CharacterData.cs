namespace Foretide.Game;

/// <summary>One record of the men's look list: a look and the identity that goes with it.</summary>
public sealed class CharacterData
{
    public CharacterCustomizationData? customization;
    public IdentityData? identity;
}
