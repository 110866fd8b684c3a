namespace Foretide.Engine.Tests;

/// <summary>A behaviour that does nothing by itself: something to run routines and delayed calls on.</summary>
public sealed class RoutineHost : Behaviour
{
    public static RoutineHost Make(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<RoutineHost>();
}
