using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What the look rigs do to part objects: show or hide them and give their children's renderers materials.</summary>
public static class RigParts
{
    public static void Show(GameObject? part, bool visible)
    {
        if (part.Alive()) part.SetActive(visible);
    }

    public static void ShowAll(IEnumerable<GameObject?> parts, bool visible)
    {
        foreach (var p in parts) Show(p, visible);
    }

    /// <summary>Each direct child of the part with a renderer gets these materials (a child without one is skipped).</summary>
    public static void SetChildMaterials(GameObject? part, params Material?[] materials)
    {
        if (!part.Alive() || materials.Any(m => m is null)) return;
        foreach (var child in part.transform.Children)
        {
            var r = child.GetComponent<MeshRenderer>();
            if (r is null) continue;
            r.materials = materials!;
        }
    }

    /// <summary>The entry of a list, or none when the list is missing or the index lies outside it.</summary>
    public static T? At<T>(IReadOnlyList<T?>? list, int index) where T : class
        => list is not null && index >= 0 && index < list.Count ? list[index] : null;

    public static bool Inside<T>(IReadOnlyList<T>? list, int index) => list is not null && index >= 0 && index < list.Count;

    /// <summary>The person's drawing joins its shown parts again.</summary>
    public static void Refresh(Component rig) => rig.GetComponent<SkinnedMeshRenderer>()?.MarkPartsChanged();
}
