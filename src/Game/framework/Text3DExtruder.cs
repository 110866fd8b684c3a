using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Gives a sign text depth by stacking copies of it: when it starts, a new root object
/// "ExtrudedText" takes the source's world pose and local scale and gets one child
/// "TextLayer_i" per layer, each a copy of the source's 3D text a step further along local z.
/// The layers are made once and do not follow later changes of the source, which stays as it is.
/// </summary>
public sealed class Text3DExtruder : Behaviour
{
    /// <summary>Number of layers.</summary>
    public int extrusionDepth = 10;
    /// <summary>Distance between layers along the local z axis.</summary>
    public float zSpacing = 0.1f;
    /// <summary>Material of the layers' letters (none: the source's colour).</summary>
    public Material? textMaterial;

    protected override void Start()
    {
        var source = GetComponent<TextMesh3D>();
        if (source is null)
        {
            Log.Error("Text3DExtruder on '" + name + "' needs a 3D text component on its object.");
            return;
        }
        var root = new GameObject("ExtrudedText");
        root.transform.position = transform.position;
        root.transform.rotation = transform.rotation;
        root.transform.localScale = transform.localScale;
        for (int i = 0; i < extrusionDepth; i++)
        {
            var layer = new GameObject("TextLayer_" + i, root.transform);
            layer.transform.localPosition = new Vector3(0f, 0f, zSpacing * i);
            var copy = layer.AddComponent<TextMesh3D>();
            copy.text = source.text;
            copy.characterSize = source.characterSize;
            copy.color = source.color;
            copy.fontName = source.fontName;
            copy.fontWeight = source.fontWeight;
            copy.alignment = source.alignment;
            copy.fontMaterial = textMaterial ?? source.fontMaterial;
        }
        Log.Info("3D text extrusion complete.");
    }
}
