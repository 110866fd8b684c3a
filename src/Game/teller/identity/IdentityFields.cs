namespace Foretide.Game;

/// <summary>An identity's text fields by their names, as the check compares them.</summary>
public static class IdentityFields
{
    /// <summary>The field of that name, or false when the record has no such text field.</summary>
    public static bool TryGet(IdentityData? identity, string field, out string value)
    {
        value = "";
        if (identity is null) return false;
        string? v = field switch
        {
            "id" => identity.id,
            "firstName" => identity.firstName,
            "lastName" => identity.lastName,
            "dateOfBirth" => identity.dateOfBirth,
            "nationality" => identity.nationality,
            "imageName" => identity.imageName,
            _ => null,
        };
        if (v is null) return false;
        value = v;
        return true;
    }
}
