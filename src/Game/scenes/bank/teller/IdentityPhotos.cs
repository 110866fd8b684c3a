/*
 * Paints a portrait for the look records in the two shipped lists and files each as a sprite under
 * the path the identity check asks for. EnsureRegistered walks the lists and hands Register a
 * drawing delegate, which runs only when that path has no sprite yet. Man and Woman turn a
 * record's indexes into colours and shapes and paint back to front on a PicturePainter, so the
 * order of their calls decides what covers what. Both share Head and Face, while hair has a method
 * for each sex. Nothing is stored here: the asset registry is what remembers finished photos.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The identity cards' photos: a passport-style head and shoulders drawn from each shipped look
/// record (skin, face, eyes, hair style and colour, glasses, jacket, shirt and tie), served by the
/// names the identities give them, "Characters Images/Men/Man (n)" and "…/Women/Woman (n)".
/// Drawn once per run, when first asked for.
/// </summary>
public static class IdentityPhotos
{
    /// <summary>
    /// The painting code uses fixed coordinates made for this size, with x = 60 as the centre line
    /// and y growing downwards, so changing either number does not rescale the portrait.
    /// </summary>
    public const int Width = 120, Height = 150;

    private static readonly Color Backdrop = new(0.78f, 0.84f, 0.9f, 1f), BackdropLow = new(0.64f, 0.71f, 0.8f, 1f);
    private static readonly Color White = new(0.96f, 0.96f, 0.95f, 1f), Ink = new(0.1f, 0.08f, 0.07f, 1f);
    private static readonly Color Mouth = new(0.62f, 0.33f, 0.3f, 1f), Frame = new(0.12f, 0.12f, 0.13f, 1f), Shade = new(0.05f, 0.05f, 0.08f, 1f);

    /// <summary>Draws and registers every photo of the shipped look lists that is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        // The list position is the photo's number, so a record without a look draws nothing but
        // still uses up its number: the record at index 2 stays "Man (3)" even if index 1 was
        // skipped.
        if (LookLists.LoadMen()?.characterDataList is { } men)
            for (int i = 0; i < men.Count; i++)
                if (men[i].customization is { } look) Register(true, i, () => Man(look));
        if (LookLists.LoadWomen()?.characterDataList is { } women)
            for (int i = 0; i < women.Count; i++)
                if (women[i].customization is { } look) Register(false, i, () => Woman(look));
    }

    /// <summary>The resource path of record <paramref name="record"/> (from 0) of a sex, as the identity check loads it.</summary>
    public static string PathOf(bool male, int record)
        => IdCheckManager.PhotoPath(new IdentityData { isMale = male, imageName = (male ? "Man (" : "Woman (") + (record + 1) + ")" });

    private static void Register(bool male, int record, Func<Texture2D> draw)
    {
        var path = PathOf(male, record);
        // Leaving here before draw() runs is what makes repeated calls cheap; an existing sprite
        // at the path is kept as it is.
        if (Resources.Load<Sprite>(path) is not null) return;
        Resources.RegisterAsset(path, new Sprite(draw(), path));
    }

    private static Color C((string name, float r, float g, float b)[] list, int index)
    {
        // Out-of-range indexes take the nearest end: -1 gives the first colour and 12 in a list of
        // 5 gives the last. The list must not be empty, as Clamp throws when its maximum is below
        // its minimum.
        var (_, r, g, b) = list[Math.Clamp(index, 0, list.Length - 1)];
        return new Color(r, g, b, 1f);
    }

    private static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, 1f);

    public static Texture2D Man(CharacterCustomizationData look)
    {
        var p = new PicturePainter(Width, Height, "Identity Photo").Sky(Backdrop, BackdropLow);
        var skin = C(PersonColours.ManSkins, look.skinType);
        var hair = C(PersonColours.ManHair, look.hairColor);
        // Jacket type 2 means no jacket: the body then takes the shirt's colour, and the shirt
        // triangle painted over it blends in.
        bool jacket = look.jacketType != 2;
        var coat = jacket ? C(PersonColours.Suits, look.jacketColor) : C(PersonColours.ManShirts, look.shirtColor);
        // Shoulders, the shirt's opening and the tie.
        p.Box(8, 112, 104, 60, coat, 26);
        p.Polygon(C(PersonColours.ManShirts, look.shirtColor), new Vector2(46, 112), new Vector2(74, 112), new Vector2(60, 140));
        // Type 0 is a long tie and type 1 a small one at the collar; other values draw none. The
        // long tie starts at y = 116, just where the neck box painted next ends (92 + 24).
        if (look.tieType == 0) p.Polygon(C(PersonColours.Ties, look.tieColor), new Vector2(56, 116), new Vector2(64, 116), new Vector2(66, 140), new Vector2(60, 148), new Vector2(54, 140));
        else if (look.tieType == 1) p.Polygon(C(PersonColours.Ties, look.tieColor), new Vector2(50, 114), new Vector2(70, 114), new Vector2(60, 121));
        p.Box(51, 92, 18, 24, Darker(skin, 0.92f), 6);
        Head(p, skin, look.faceType, false);
        ManHair(p, hair, look.hairType);
        // The face comes after the hair so that eyes, brows and glasses stay on top of it.
        Face(p, skin, C(PersonColours.ManEyes, look.eyeColor), look.glassesType, look.faceType);
        return p.Finish();
    }

    public static Texture2D Woman(BWCustomizationData look)
    {
        var p = new PicturePainter(Width, Height, "Identity Photo").Sky(Backdrop, BackdropLow);
        var skin = C(PersonColours.WomanSkins, look.skinTyp);
        var hair = C(PersonColours.WomanHair, look.hairCol);
        // Long hair falls behind the shoulders.
        if (look.hairTyp is 0 or 1) p.Box(28, 40, 64, look.hairTyp == 0 ? 82 : 66, Darker(hair, 0.9f), 24);
        bool jacket = look.topTyp == 1;
        var top = jacket ? C(PersonColours.WomanClothes, look.jacketCol) : C(PersonColours.WomanShirts, look.shirtCol);
        // Must follow the back hair: for style 0 that reaches y = 122 (40 + 82), and the top,
        // starting at 114, covers its lower end.
        p.Box(12, 114, 96, 60, top, 28);
        if (jacket) p.Polygon(C(PersonColours.WomanShirts, look.shirtCol), new Vector2(48, 114), new Vector2(72, 114), new Vector2(60, 136));
        p.Box(52, 94, 16, 22, Darker(skin, 0.92f), 6);
        Head(p, skin, look.faceTyp, true);
        WomanHair(p, hair, look.hairTyp);
        Face(p, skin, C(PersonColours.WomanEyes, look.eyeCol), look.glassesTyp, look.faceTyp);
        return p.Finish();
    }

    /// <summary>The head: five face shapes from round to long.</summary>
    private static void Head(PicturePainter p, Color skin, int face, bool woman)
    {
        // Width and height cycle separately: for a man, face 1 is 41 by 56, and face 3 is 44 wide
        // again but 60 high.
        float w = 44 - (face % 3) * 3 - (woman ? 2 : 0), h = 54 + (face % 5) * 2;
        p.Box(60 - w / 2, 42, w, h, skin, w * (face == 0 ? 0.5f : 0.42f));
        // Ears.
        p.Circle(60 - w / 2, 70, 5, Darker(skin, 0.93f));
        p.Circle(60 + w / 2, 70, 5, Darker(skin, 0.93f));
    }

    private static void Face(PicturePainter p, Color skin, Color eyes, int glasses, int face)
    {
        float y = 66;
        foreach (var x in new[] { 51f, 69f })
        {
            p.Circle(x, y, 3.6f, White);
            p.Circle(x, y, 2.2f, eyes);
            p.Line(x - 4, y - 6 - (face == 3 ? 1 : 0), x + 4, y - 6, 2f, Darker(skin, 0.45f));
        }
        p.Line(60, y + 3, 58, y + 12, 2f, Darker(skin, 0.8f));
        p.Line(54, y + 19, 66, y + 19, 2.4f, Mouth);
        if (glasses <= 0) return;
        foreach (var x in new[] { 51f, 69f })
        {
            // The opaque lens, radius 6.5, hides the eye of radius 3.6 beneath it, so types from 2
            // up are dark glasses and type 1 is a bare frame.
            if (glasses >= 2) p.Circle(x, y, 6.5f, Shade);
            p.Ring(x, y, 6.5f, 1.6f, Frame);
        }
        p.Line(57, y, 63, y, 1.6f, Frame);
    }

    /// <summary>The nine men's styles: short, side-parted, swept back, cropped, balding, curly, long, spiky, shaven.</summary>
    private static void ManHair(PicturePainter p, Color hair, int style)
    {
        switch (style % 9)
        {
            case 0: p.Box(37, 36, 46, 16, hair, 8); break;
            case 1: p.Box(37, 34, 46, 18, hair, 9); p.Polygon(hair, new Vector2(37, 40), new Vector2(56, 38), new Vector2(40, 56)); break;
            case 2: p.Box(36, 30, 48, 20, hair, 10); break;
            case 3: p.Box(39, 38, 42, 10, hair, 5); break;
            case 4: p.Box(37, 50, 8, 18, hair, 3); p.Box(75, 50, 8, 18, hair, 3); break;
            case 5: for (int i = 0; i < 5; i++) p.Circle(41 + i * 9.5f, 40 + (i % 2) * 3, 8, hair); break;
            case 6: p.Box(35, 34, 50, 18, hair, 9); p.Box(35, 40, 9, 40, hair, 4); p.Box(76, 40, 9, 40, hair, 4); break;
            case 7: for (int i = 0; i < 6; i++) p.Polygon(hair, new Vector2(38 + i * 8, 46), new Vector2(46 + i * 8, 46), new Vector2(42 + i * 8, 30)); break;
            default: p.Box(39, 40, 42, 6, Darker(hair, 1f), 3); break;
        }
    }

    /// <summary>The women's styles: medium, ponytail, French roll, short, bun.</summary>
    private static void WomanHair(PicturePainter p, Color hair, int style)
    {
        // This cap is shared by the styles; the switch only adds to it.
        p.Box(36, 32, 48, 22, hair, 11);
        switch (style % 5)
        {
            case 0: p.Box(34, 44, 10, 48, hair, 5); p.Box(76, 44, 10, 48, hair, 5); break;
            case 1: p.Circle(60, 30, 9, hair); break;
            case 2: p.Box(78, 38, 10, 34, Darker(hair, 0.85f), 5); break;
            case 3: p.Box(35, 44, 9, 20, hair, 4); p.Box(76, 44, 9, 20, hair, 4); break;
            default: p.Circle(60, 27, 12, hair); break;
        }
    }
}
