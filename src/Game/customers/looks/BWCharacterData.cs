namespace Foretide.Game;

/// <summary>One record of the women's look list: a look and the identity that goes with it.</summary>
public sealed class BWCharacterData
{
    public BWCustomizationData? customization;
    public IdentityData? identity;
}
