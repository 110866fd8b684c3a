namespace Foretide.Game;

/// <summary>
/// A customer's identity as the identity check shows it: the names and the nationality are
/// localisation keys, the image the photo's name. Plain data; every person has its own copy.
/// </summary>
public sealed class IdentityData
{
    public string id = "";
    public string firstName = "";
    public string lastName = "";
    public bool isMale;
    public string dateOfBirth = "";
    public string nationality = "";
    public string imageName = "";

    public IdentityData Copy() => (IdentityData)MemberwiseClone();
}
