namespace Foretide.Engine;

/// <summary>The object tags the game uses.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string Customer = "Customer";
    public const string MainCamera = "MainCamera";
    public const string Ground = "Ground";
    public const string IgnoreTrigger = "IgnoreTrigger";
    public const string Respawn = "Respawn";
    public const string EditorOnly = "EditorOnly";

    public static readonly string[] All = { Untagged, Player, Customer, MainCamera, Ground, IgnoreTrigger, Respawn, EditorOnly };
}
