using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The look of the bank's cash, drawn once per run: a face per denomination (its own colour,
/// the value in the corners and large beside a seal, a frame and fine lines) and the band of a
/// ten-thousand pack; the sixteen materials made from them (the carried set lit a little, so
/// money held up to the eye reads clearly); the thin note and the pack brick as meshes; and the
/// paper templates "Money 1" to "Money 100".
/// </summary>
public static class BanknoteArt
{
    /// <summary>The values with a face, in material order; the last is the ten-thousand pack.</summary>
    public static readonly int[] Values = { 1, 2, 5, 10, 20, 50, 100, 10000 };

    /// <summary>A note's size in metres: long side along x, short side along z.</summary>
    public const float NoteLength = 0.156f, NoteWidth = 0.066f;

    /// <summary>A ten-thousand pack: a hundred hundred-notes under a band.</summary>
    public const float PackHeight = 0.02f;

    /// <summary>The word before the value in every paper template's name.</summary>
    public const string TemplateWord = "Money";

    private const int FaceW = 160, FaceH = 68;

    private static readonly object gate = new();
    private static Material[]? normal, carried;
    private static Mesh? noteMesh, packMesh;

    /// <summary>The name of the paper template of a value: "Money 20".</summary>
    public static string TemplateName(int value) => TemplateWord + " " + value;

    /// <summary>The colour a value's face is printed in.</summary>
    public static Color FaceColor(int value) => value switch
    {
        1 => new Color(0.62f, 0.64f, 0.58f),
        2 => new Color(0.5f, 0.72f, 0.92f),
        5 => new Color(0.64f, 0.48f, 0.8f),
        10 => new Color(0.88f, 0.55f, 0.22f),
        20 => new Color(0.38f, 0.7f, 0.36f),
        50 => new Color(0.86f, 0.32f, 0.38f),
        100 => new Color(0.16f, 0.52f, 0.58f),
        _ => new Color(0.16f, 0.52f, 0.58f),
    };

    /// <summary>The eight normal materials, in <see cref="MoneyMaterialManager.currencyIDict"/> order.</summary>
    public static Material[] Materials { get { Ensure(); return normal!; } }

    /// <summary>The eight materials worn while money is carried.</summary>
    public static Material[] CarriedMaterials { get { Ensure(); return carried!; } }

    public static Material MaterialOf(int value) => Materials[MoneyMaterialManager.currencyIDict[value]];

    /// <summary>A note lying flat, face up along +y, printed on both sides.</summary>
    public static Mesh NoteMesh { get { Ensure(); return noteMesh!; } }

    /// <summary>A ten-thousand pack standing on its base.</summary>
    public static Mesh PackMesh { get { Ensure(); return packMesh!; } }

    /// <summary>Registers the seven paper templates (again, if already registered).</summary>
    public static void RegisterTemplates()
    {
        foreach (var v in MoneyMaterialManager.currencyIDict.Keys)
        {
            if (v == 10000) continue;
            int value = v;
            Templates.Register(TemplateName(value), () => MakeNote(value));
        }
    }

    /// <summary>One note of a value: its mesh, its face and its money record.</summary>
    public static GameObject MakeNote(int value)
    {
        var go = new GameObject(TemplateName(value));
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = NoteMesh;
        r.sharedMaterial = MaterialOf(value);
        r.castShadows = false;
        go.AddComponent<MoneyPaper>().SetAmount(value);
        return go;
    }

    /// <summary>The seven paper templates, made inactive under <paramref name="parent"/>, lowest value first.</summary>
    public static GameObject[] MakeTemplates(Transform parent)
    {
        if (!Templates.Has(TemplateName(1))) RegisterTemplates();
        var list = new List<GameObject>();
        foreach (var v in Values)
        {
            if (v == 10000) continue;
            var t = Templates.Create(TemplateName(v), parent)!;
            t.SetActive(false);
            list.Add(t);
        }
        return list.ToArray();
    }

    private static void Ensure()
    {
        lock (gate)
        {
            if (normal is not null) return;
            var n = new Material[Values.Length];
            var c = new Material[Values.Length];
            for (int i = 0; i < Values.Length; i++)
            {
                var face = Values[i] == 10000 ? PackFace() : Face(Values[i]);
                n[i] = new Material("Banknote " + Values[i]) { mainTexture = face };
                c[i] = new Material("Banknote " + Values[i] + " Carried") { mainTexture = face, emission = 0.18f };
            }
            noteMesh = Note();
            packMesh = Pack();
            carried = c;
            normal = n;
        }
    }

    // ---- meshes -----------------------------------------------------------------------------

    private static Mesh Note()
    {
        float x = NoteLength / 2, z = NoteWidth / 2;
        var m = new Mesh
        {
            name = "Banknote",
            vertices = new Vector3[] { new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z) },
            normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY },
            uv = new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(1, 0), new(0, 0), new(0, 1), new(1, 1) },
            triangles = new[] { 0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7 },
        };
        m.RecalculateBounds();
        m.MarkChanged();
        return m;
    }

    private static Mesh Pack()
    {
        var m = MeshBuilder.Box(new Vector3(NoteLength, PackHeight, NoteWidth), new Vector3(0, PackHeight / 2, 0));
        // Every face shows the whole band; the top reads the right way round.
        var uv = m.uv;
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector2(uv[i].X > 0f ? 1f : 0f, uv[i].Y > 0f ? 0f : 1f);
        m.uv = uv;
        m.MarkChanged();
        return m;
    }

    // ---- faces ------------------------------------------------------------------------------

    private static Texture2D Face(int value)
    {
        var t = new Texture2D(FaceW, FaceH, "Banknote Face " + value);
        var baseColor = FaceColor(value);
        var light = Color.Lerp(baseColor, Color.white, 0.55f);
        var dark = Color.Lerp(baseColor, Color.black, 0.45f);
        t.Fill(light);
        // Fine wavy lines across the paper.
        for (int y = 0; y < FaceH; y++)
            for (int x = 0; x < FaceW; x++)
            {
                float wave = MathF.Sin(x * 0.22f + MathF.Sin(y * 0.31f) * 2f);
                if (wave > 0.75f) t.SetPixel(x, y, Color.Lerp(light, baseColor, 0.45f));
            }
        // The printed field and its frame inside a margin of the note's own colour (what shows of a note under another in a fanned
        // hand, so a fanned stack reads as its kind).
        t.FillRect(7, 7, FaceW - 14, FaceH - 14, Color.Lerp(light, baseColor, 0.6f));
        Frame(t, 0, 0, FaceW, FaceH, 3, Color.Lerp(light, baseColor, 0.35f));
        Frame(t, 3, 3, FaceW - 6, FaceH - 6, 2, dark);
        Frame(t, 6, 6, FaceW - 12, FaceH - 12, 1, baseColor);
        // The seal on the left.
        Disc(t, 40, FaceH / 2, 20, dark);
        Disc(t, 40, FaceH / 2, 17, light);
        Disc(t, 40, FaceH / 2, 12, baseColor);
        Disc(t, 40, FaceH / 2, 5, light);
        // The value: small in two corners, large on the right.
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Digits(t, text, 9, 9, 1, dark);
        Digits(t, text, FaceW - 9 - DigitsWidth(text, 1), FaceH - 9 - 7, 1, dark);
        int scale = text.Length >= 3 ? 3 : 4;
        Digits(t, text, 66 + (86 - DigitsWidth(text, scale)) / 2, (FaceH - 7 * scale) / 2, scale, dark);
        t.Apply();
        return t;
    }

    private static Texture2D PackFace()
    {
        var t = new Texture2D(FaceW, FaceH, "Ten Thousand Pack");
        var notes = Color.Lerp(FaceColor(100), Color.white, 0.35f);
        t.Fill(notes);
        for (int x = 0; x < FaceW; x += 4) t.FillRect(x, 0, 1, FaceH, Color.Lerp(notes, Color.black, 0.15f));
        var band = new Color(0.93f, 0.86f, 0.6f);
        t.FillRect(FaceW / 2 - 28, 0, 56, FaceH, band);
        Frame(t, FaceW / 2 - 28, 0, 56, FaceH, 2, new Color(0.7f, 0.55f, 0.2f));
        const string text = "10000";
        Digits(t, text, FaceW / 2 - DigitsWidth(text, 2) / 2, FaceH / 2 - 7, 2, new Color(0.3f, 0.22f, 0.08f));
        t.Apply();
        return t;
    }

    private static void Frame(Texture2D t, int x, int y, int w, int h, int thick, Color c)
    {
        t.FillRect(x, y, w, thick, c);
        t.FillRect(x, y + h - thick, w, thick, c);
        t.FillRect(x, y, thick, h, c);
        t.FillRect(x + w - thick, y, thick, h, c);
    }

    private static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
                if (x * x + y * y <= r * r) t.SetPixel(cx + x, cy + y, c);
    }

    // A 5 by 7 figure for each digit, rows from the top.
    private static readonly string[] Glyphs =
    {
        "01110100011001110101110011000101110", "00100011000010000100001000010001110", "01110100010000100010001000100011111",
        "11111000100010000010000011000101110", "00010001100101010010111110001000010", "11111100001111000001000011000101110",
        "00110010001000011110100011000101110", "11111000010001000100010000100001000", "01110100011000101110100011000101110",
        "01110100011000101111000010001001100",
    };

    private static int DigitsWidth(string text, int scale) => text.Length * 6 * scale - scale;

    private static void Digits(Texture2D t, string text, int x, int y, int scale, Color c)
    {
        foreach (var ch in text)
        {
            var g = Glyphs[ch - '0'];
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if (g[row * 5 + col] == '1') t.FillRect(x + col * scale, y + row * scale, scale, scale, c);
            x += 6 * scale;
        }
    }
}
