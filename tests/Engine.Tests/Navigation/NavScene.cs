using System.Numerics;

namespace Foretide.Engine.Tests.Navigation;

/// <summary>A headless world with one floor and a walkable surface over it.</summary>
internal sealed class NavScene
{
    public NavScene(float width = 10f, float depth = 10f, float agentRadius = 0.3f)
    {
        Host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "foretide-nav-tests"));
        TestLayers.Register();
        Floor = Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(width, 0.1f, depth));
        Surface = new GameObject("NavSurface").AddComponent<NavMeshSurface>();
        Surface.floorObjects.Add(Floor);
        Surface.agentRadius = agentRadius;
    }

    public HeadlessHost Host { get; }
    public GameObject Floor { get; }
    public NavMeshSurface Surface { get; }
    public NavMeshData Data => Surface.navMeshData;

    public static GameObject Box(string name, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A piece of furniture standing on the floor at (x, z).</summary>
    public static GameObject Standing(string name, float x, float z, Vector3 size, float yawDegrees = 0f)
        => Box(name, new Vector3(x, size.Y * 0.5f, z), size, yawDegrees);

    /// <summary>Steps frames until the operation ends (bounded, so a fault fails instead of hanging).</summary>
    public void RunUntilDone(NavMeshUpdateOperation op, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames && !op.isDone; i++) Host.Step();
        if (!op.isDone) throw new InvalidOperationException("The rebuild did not end.");
    }
}
