namespace Foretide.Game;

/// <summary>The meshes of one person template's parts: per part object, its children's names and meshes, in order.</summary>
public sealed class PartSet
{
    private readonly Dictionary<string, List<(string child, Engine.Mesh mesh)>> parts = new();
    private readonly List<string> order = new();

    public void Add(string part, string child, Engine.Mesh mesh)
    {
        if (!parts.TryGetValue(part, out var list))
        {
            list = new List<(string, Engine.Mesh)>();
            parts[part] = list;
            order.Add(part);
        }
        list.Add((child, mesh));
    }

    public IReadOnlyList<string> Parts => order;

    public IReadOnlyList<(string child, Engine.Mesh mesh)> Children(string part) => parts.TryGetValue(part, out var l) ? l : Array.Empty<(string, Engine.Mesh)>();

    public int TriangleCount => parts.Values.SelectMany(l => l).Sum(c => c.mesh.triangles.Length / 3);
}
