namespace Foretide.Engine;

/// <summary>
/// Draws a coloured outline around every mesh of its object and children while enabled and
/// wider than zero. Width is in screen pixels (roughly).
/// </summary>
public class OutlineHighlight : Behaviour
{
    public OutlineHighlight() => Registry<OutlineHighlight>.Add(this);

    public Color OutlineColor { get; set; } = new(0.827451f, 1f, 0f, 1f);
    public float OutlineWidth { get; set; } = 5f;

    /// <summary>The renderers it outlines (the object's hierarchy at the time of asking).</summary>
    public MeshRenderer[] Renderers => GetComponentsInChildren<MeshRenderer>();

    public bool IsShowing => isActiveAndEnabled && OutlineWidth > 0f;

    protected override void OnCloned() => Registry<OutlineHighlight>.Add(this);
}
