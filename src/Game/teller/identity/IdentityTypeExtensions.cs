namespace Foretide.Game;

/// <summary>The identity field each button compares.</summary>
public static class IdentityTypeExtensions
{
    /// <summary>The field name of <see cref="IdentityData"/> a button stands for; "none" for anything else.</summary>
    public static string GetIdentityTypeString(this IdentityType type) => type switch
    {
        IdentityType.ID_Button => "id",
        IdentityType.FirstName_Button => "firstName",
        IdentityType.LastName_Button => "lastName",
        IdentityType.DateOfBirth_Button => "dateOfBirth",
        IdentityType.Nationality_Button => "nationality",
        IdentityType.ImageName_Button => "imageName",
        _ => "none",
    };
}
