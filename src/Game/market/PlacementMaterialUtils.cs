using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Paints a carried object with a placement material and gives it its own materials back.</summary>
public static class PlacementMaterialUtils
{
    private static bool IsOutline(Material? m) => m is not null && m.name.Contains("Outline");

    /// <summary>
    /// Every renderer of the object and its active children gets one copy of the material for
    /// each of its own materials, outline materials dropped; its own list is remembered first.
    /// </summary>
    public static void SetMaterialForAllChildren(GameObject obj, Material material, Dictionary<MeshRenderer, Material[]> originalMaterials)
    {
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
        {
            var current = r.materials;
            if (!originalMaterials.ContainsKey(r)) originalMaterials[r] = current;
            r.materials = current.Where(m => !IsOutline(m)).Select(_ => new Material(material)).ToArray();
        }
    }

    /// <summary>Gives every remembered renderer that still exists its materials back (outline materials left out) and empties the memory.</summary>
    public static void RestoreOriginalMaterials(Dictionary<MeshRenderer, Material[]> originalMaterials)
    {
        foreach (var (r, mats) in originalMaterials.ToList())
        {
            if (r is null || !r) continue;
            r.materials = mats.Where(m => !IsOutline(m)).ToArray();
        }
        originalMaterials.Clear();
    }
}
