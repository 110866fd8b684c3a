using Foretide.Engine;

namespace Foretide.Game;

/// <summary>One tutorial dialog: its name, title and text (localisation keys, replaced by their text) and two pictures.</summary>
public sealed class DialogData
{
    public string title = "";
    public dialogNames dialogNameId = dialogNames.none;
    public Sprite? image1;
    public Sprite? image2;
    public string description = "";
}
