/*
 * Start builds a cube as a child of this object, and the setters then show, recolour or resize it.
 * A colour or thickness set before Start stays in its field and is used when the cube is built.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A coloured box drawn around an object, made when the component starts.</summary>
public sealed class BorderEffect : Behaviour
{
    public GameObject? borderObject;
    public Color borderColor = new(1f, 0f, 0f, 1f);
    public float borderThickness = 0.01f;
    public MeshRenderer? borderRenderer;
    private bool isBorderActive;

    public bool IsBorderActive => isBorderActive;

    protected override void Start()
    {
        borderObject = Primitives.Create(PrimitiveType.Cube, "Border", transform);
        // Removed at once, not at the end of the frame, so the cube's colliders cannot block
        // physics or raycasts.
        foreach (var c in borderObject.GetComponents<Collider>()) DestroyImmediate(c);
        borderObject.transform.localPosition = Vector3.Zero;
        borderObject.transform.localRotation = Quaternion.Identity;
        borderObject.transform.localScale = BorderScale();
        borderRenderer = borderObject.GetComponent<MeshRenderer>();
        if (borderRenderer is not null) borderRenderer.material = new Material("Border") { color = borderColor };
        borderObject.SetActive(true);
    }

    public void SetBorder(bool active)
    {
        // Before Start there is no cube, so the request is dropped, not remembered.
        if (borderObject is null || !borderObject) return;
        borderObject.SetActive(active);
        isBorderActive = active;
    }

    public void SetBorderColor(Color color)
    {
        borderColor = color;
        if (borderRenderer.Alive() && borderRenderer.material is { } m) m.color = color;
    }

    public void SetBorderThickness(float thickness)
    {
        borderThickness = thickness;
        if (borderObject.Alive()) borderObject.transform.localScale = BorderScale();
    }

    /// <summary>
    /// At scale 1 and thickness 0.01 each axis becomes 1.01, which leaves 0.005 showing on each
    /// side.
    /// </summary>
    private Vector3 BorderScale() => transform.localScale + new Vector3(borderThickness);
}
