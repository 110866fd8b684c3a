namespace Foretide.Engine.Tests;

/// <summary>The layer names the engine tests use, named the way a game names its own at start.</summary>
public static class TestLayers
{
    public const string Agents = "Agents";
    public const string Walls = "Walls";
    public const string Pickups = "Pickups";
    public const string Props = "Props";
    public const string Doors = "Doors";

    /// <summary>Names the slots; running it again changes nothing.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(15, Agents);
        LayerMask.SetLayerName(17, Walls);
        LayerMask.SetLayerName(19, Pickups);
        LayerMask.SetLayerName(20, Props);
        LayerMask.SetLayerName(23, Doors);
    }
}
