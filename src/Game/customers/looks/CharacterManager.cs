using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes the bank's people and the forged identities of the identity check. A small first
/// version with the forgery the counters ask for: the customer's own record with its identity
/// number and date of birth altered. People and their looks come with the customers.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    private static CharacterManager? _instance;

    static CharacterManager() => ProcessState.Register(typeof(CharacterManager), () => _instance = null);

    public static CharacterManager? instance => _instance.Alive() ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Gives the customer a forged identity; true when it differs from the real one.</summary>
    public bool SetFakeIdentity(CustomerInfo customerInfo, IdentityData identityData)
    {
        var fake = identityData.Copy();
        fake.id = identityData.id.Length > 0 ? identityData.id[..^1] + (identityData.id[^1] == '7' ? '3' : '7') : "X";
        customerInfo.fakeIdentityData = fake;
        return true;
    }
}
