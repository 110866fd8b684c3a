/*
 * Lights an object by editing its renderers' material lists. Awake builds a mask and a fill
 * material of its own, SetOutline adds both to each renderer or takes them out again, and the
 * width and colour setters write to the fill material alone. Awake has to run first, since without
 * the two materials SetOutline has nothing to append.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A simpler outline: two outline materials appended to the object's renderers while it is lit.
/// </summary>
public sealed class OutlineInteract : Behaviour
{
    public const string MaskMaterialPath = "Materials/OutlineMask";
    public const string FillMaterialPath = "Materials/OutlineFill";

    public List<MeshRenderer> renderers = new();
    public Material? outlineMaskMaterial;
    public Material? outlineFillMaterial;
    private bool isOutlineActive;
    public Color outlineColor = Color.FromBytes(168, 255, 52, 255);
    public float outlineWidth = 2f;

    public bool IsOutlineActive => isOutlineActive;

    protected override void Awake()
    {
        var mask = Resources.Load<Material>(MaskMaterialPath) ?? new Material("OutlineMask");
        var fill = Resources.Load<Material>(FillMaterialPath) ?? new Material("OutlineFill");
        // Copies the loaded materials, so a colour or width set here stays with this object
        // instead of reaching others that load the same asset.
        outlineMaskMaterial = new Material(mask) { name = "OutlineMask (Instance)" };
        outlineFillMaterial = new Material(fill) { name = "OutlineFill (Instance)" };
        outlineFillMaterial.SetColor("_OutlineColor", outlineColor);
        outlineFillMaterial.SetFloat("_OutlineWidth", outlineWidth);
    }

    public void RefreshRenderers() => renderers = GetComponentsInChildren<MeshRenderer>(true).ToList();

    public void SetOutline(bool active)
    {
        // An empty list is filled on lighting and then kept, so children added later need a call
        // to RefreshRenderers.
        if (renderers.Count == 0 && active)
        {
            RefreshRenderers();
            SetOutlineWidth(outlineWidth);
        }
        if (renderers.Count == 0)
        {
            Log.Warning("renderers is null or empty");
            return;
        }
        foreach (var r in renderers)
        {
            if (r is null || !r)
            {
                Log.Warning("Renderer is null or destroyed, skipping...");
                continue;
            }
            var list = r.sharedMaterials.ToList();
            if (active)
            {
                // The Contains checks keep repeated lighting from stacking: OutlineManager calls
                // this on each check while the object stays under the crosshair, and without them
                // the list would grow by two every time.
                if (outlineMaskMaterial is not null && !list.Contains(outlineMaskMaterial)) list.Add(outlineMaskMaterial);
                if (outlineFillMaterial is not null && !list.Contains(outlineFillMaterial)) list.Add(outlineFillMaterial);
            }
            else
            {
                list.Remove(outlineMaskMaterial!);
                list.Remove(outlineFillMaterial!);
            }
            r.materials = list.ToArray();
        }
        isOutlineActive = active;
    }

    public void SetOutlineWidth(float width)
    {
        // Before Awake only the field changes; Awake then writes it into the new material.
        outlineFillMaterial?.SetFloat("_OutlineWidth", width);
        outlineWidth = width;
    }

    public void SetOutlineColor(Color c) => outlineFillMaterial?.SetColor("_OutlineColor", c);

    protected override void OnDestroy()
    {
        outlineMaskMaterial = null;
        outlineFillMaterial = null;
    }
}
