namespace Foretide.Game;

/// <summary>The fields of an identity the check compares, named after the buttons of card and monitor.</summary>
public enum IdentityType
{
    None = 0,
    ID_Button = 1,
    FirstName_Button = 2,
    LastName_Button = 3,
    DateOfBirth_Button = 4,
    Nationality_Button = 5,
    ImageName_Button = 6,
}
