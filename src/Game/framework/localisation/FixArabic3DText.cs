using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Shapes the Arabic text of a sign (the 3D text on its object) once, when it starts.</summary>
public sealed class FixArabic3DText : Behaviour
{
    /// <summary>Keep the diacritics.</summary>
    public bool showTashkeel = true;
    /// <summary>Write digits as Eastern Arabic digits.</summary>
    public bool useHinduNumbers = true;

    protected override void Start()
    {
        var mesh = GetComponent<TextMesh3D>();
        if (mesh is null)
        {
            Log.Warning("FixArabic3DText on '" + name + "' has no 3D text to shape.");
            return;
        }
        mesh.text = ArabicShaper.Shape(mesh.text, showTashkeel, useHinduNumbers);
        Log.Info(mesh.text);
    }
}
