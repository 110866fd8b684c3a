using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game's layer names by number. The numbers are fixed: masks in the code and layers of
/// saved objects rely on them. The engine names Default, Ignore Raycast, UI and AlwaysOnTop itself.
/// </summary>
public static class GameLayers
{
    private static readonly (int layer, string name)[] names =
    {
        (1, "TransparentFX"),
        (3, "Ground"),
        (4, "Water"),
        (7, "IgnoreRaycastHover"),
        (8, "PlacementValid"),
        (9, "PlacementInvalid"),
        (10, "PlacementWallInValid"),
        (11, "Seats"),
        (12, "TableMoney"),
        (13, "TellerInteractable"),
        (14, "Player"),
        (15, "Customer"),
        (16, "Floor"),
        (17, "Walls"),
        (18, "Furniture"),
        (19, "Money"),
        (20, "Props"),
        (21, "Triggers"),
        (22, "NavObstacle"),
        (23, "Doors"),
    };

    /// <summary>Names the game's layers in the engine; running it again changes nothing.</summary>
    public static void Register()
    {
        foreach (var (layer, name) in names) LayerMask.SetLayerName(layer, name);
    }
}
