namespace Foretide.Game;

/// <summary>A JSON list of identities at its top level.</summary>
public sealed class IdentityListWrapper
{
    public List<IdentityData> identities = new();
}
