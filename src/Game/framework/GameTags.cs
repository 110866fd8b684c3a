using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The game's object tags, beside the engine's <see cref="Tags.Untagged"/> and <see cref="Tags.MainCamera"/>.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Customer = "Customer";
    public const string Ground = "Ground";
    public const string IgnoreTrigger = "IgnoreTrigger";
    public const string Respawn = "Respawn";
    public const string EditorOnly = "EditorOnly";

    /// <summary>Makes the game's tags known to the engine; running it again changes nothing.</summary>
    public static void Register() => Tags.Register(Player, Customer, Ground, IgnoreTrigger, Respawn, EditorOnly);
}
