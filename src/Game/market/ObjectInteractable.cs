using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Lighter set-up of an interactable object that stands in the scene (the teller counter): layer
/// memory, persistence and a trigger tracker, and its hit switched off while the player works at it.
/// </summary>
public sealed class ObjectInteractable : Behaviour
{
    public float outlineWidth = 5f;
    public bool isExitBeforeRun;
    public Color previousOutlineColor = Outline.DefaultColor;
    public float previousOutlineWidth = 5f;

    protected override void Awake()
    {
        // A piece set up for placement already has these: it keeps its own.
        if (GetComponent<LayerManager>() is null) gameObject.AddComponent<LayerManager>();
        if (GetComponent<ObjectTransformManager>() is null) gameObject.AddComponent<ObjectTransformManager>().isExitBeforeRun = isExitBeforeRun;
        if (GetComponent<TriggerTracker>() is null) gameObject.AddComponent<TriggerTracker>();
    }

    protected override void Start()
    {
        if (GetComponent<AutoGUID>() is null) Log.Error("AutoGUID is not found on " + gameObject.name);
    }

    /// <summary>The player starts working here: no rigid body, no outline (its look remembered).</summary>
    public void DisableHit()
    {
        SharedUtils.RemoveRigidbody(gameObject);
        var outline = GetComponent<Outline>();
        if (outline is null) return;
        previousOutlineColor = outline.OutlineColor;
        previousOutlineWidth = outline.OutlineWidth;
        DestroyImmediate(outline);
    }

    /// <summary>The player leaves: the outline comes back dark with its old look, and a frozen rigid body.</summary>
    public void EnableHit()
    {
        var outline = GetComponent<Outline>() ?? gameObject.AddComponent<Outline>();
        outline.OutlineWidth = outlineWidth;
        outline.OutlineColor = previousOutlineColor;
        outline.OutlineWidth = previousOutlineWidth;
        outline.enabled = false;
        if (GetComponent<Rigidbody>() is null)
        {
            var rb = gameObject.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezeAll;
            rb.useGravity = false;
        }
    }
}
