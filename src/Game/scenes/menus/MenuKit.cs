using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Pieces the splash, the menus and the loading screens share: the backdrop, the title art (the
/// bank emblem with the game's name), the loading bar and the loading message, and the
/// managers that live for the whole run.
/// </summary>
public static class MenuKit
{
    public static readonly Color Navy = new(0.06f, 0.09f, 0.16f, 1f);
    public static readonly Color Teal = new(0.1f, 0.3f, 0.36f, 1f);
    public static readonly Color Gold = new(0.98f, 0.8f, 0.36f, 1f);

    // Drawn once per run, on first use or ahead by a worker (see ArtWarmup).
    private static readonly Lazy<Sprite> backdrop = new(() => new Sprite(Gradient(), "Menu Backdrop"));
    private static readonly Lazy<Sprite> emblem = new(() => new Sprite(Emblem(), "Title Emblem"));

    /// <summary>Draws the backdrop and the title emblem now.</summary>
    public static void DrawArt()
    {
        _ = backdrop.Value;
        _ = emblem.Value;
    }

    /// <summary>The save store, the analytics and ad managers and the store client, kept for the whole run (the first of each wins).</summary>
    public static void BuildRunManagers()
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        new GameObject("CloudServicesInit").AddComponent<CloudServicesInit>();
        new GameObject("MonetizationManager").AddComponent<MonetizationManager>();
        new GameObject("SteamManager").AddComponent<SteamManager>();
    }

    /// <summary>A full-screen gradient from navy at the top to teal at the bottom.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = UIKit.Element("Backdrop", parent).AddComponent<Image>();
        image.rectTransform.Stretch();
        image.sprite = backdrop.Value;
        return image;
    }

    private static Texture2D Gradient()
    {
        var t = new Texture2D(4, 128, "Menu Backdrop") { mipmaps = false };
        for (int y = 0; y < t.height; y++)
        {
            var c = Color.Lerp(Navy, Teal, y / (float)(t.height - 1));
            for (int x = 0; x < t.width; x++) t.pixels[y * t.width + x] = c;
        }
        t.Apply();
        return t;
    }

    /// <summary>The title art: the bank emblem, the game's name and its line beneath.</summary>
    public static RectTransform Title(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var block = UIKit.Element("Title Art", parent).GetComponent<RectTransform>()!;
        block.Place(anchor, new Vector2(760, 420) * scale, position, new Vector2(0.5f, 0.5f));
        var art = UIKit.Element("Emblem", block.transform).AddComponent<Image>();
        art.sprite = emblem.Value;
        art.preserveAspect = true;
        art.raycastTarget = false;
        art.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(300, 220) * scale, Vector2.Zero, new Vector2(0.5f, 1));
        var name = UIKit.Label("Name", block.transform, "game_title", 110 * scale, TextAlignment.Center, Gold);
        name.fontWeight = FontWeight.Bold;
        name.raycastTarget = false;
        name.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 130) * scale, new Vector2(0, 60 * scale), new Vector2(0.5f, 0));
        var line = UIKit.Label("Tagline", block.transform, "game_tagline", 34 * scale, TextAlignment.Center, UIKit.TextColor);
        line.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 50) * scale, Vector2.Zero, new Vector2(0.5f, 0));
        ScreenText.Fit(line);
        return block;
    }

    private static Texture2D Emblem()
    {
        var p = new PicturePainter(320, 220, "Title Emblem");
        DialogPictures.BankFront(p, cx: 160, baseY: 206, scale: 1.15f);
        return p.Finish();
    }

    /// <summary>A loading bar with its glow and its percentage: the two fills always show one share.</summary>
    public static (Image fill, Image glow, Text percentage) LoadingBar(Transform parent, Vector2 position)
    {
        var frame = UIKit.Panel("Loading Bar", parent, new Color(0.04f, 0.06f, 0.1f, 0.85f), 14f);
        frame.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 34), position, new Vector2(0.5f, 0.5f));
        var fill = Fill(frame.transform, "Fill", ColorsRef.Primary, 5);
        var glow = Fill(frame.transform, "Glow", new Color(1f, 1f, 1f, 0.35f), 5);
        glow.rectTransform.Stretch(5, 18, 5, 5);
        var percentage = UIKit.Label("Percentage", parent, "0%", 28, TextAlignment.Center, UIKit.TextColor);
        percentage.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40), position + new Vector2(0, 44), new Vector2(0.5f, 0.5f));
        // A number, not a key.
        percentage.gameObject.AddComponent<TextData>().canBeTranslated = false;
        return (fill, glow, percentage);
    }

    private static Image Fill(Transform frame, string name, Color color, float inset)
    {
        var img = UIKit.Panel(name, frame, color, 9f);
        img.raycastTarget = false;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0f;
        img.rectTransform.Stretch(inset, inset, inset, inset);
        return img;
    }

    /// <summary>A line for one randomly chosen loading message.</summary>
    public static LoadingMessageRandomizer LoadingMessage(Transform parent, Vector2 position)
    {
        var text = UIKit.Label("Loading Message", parent, "", 30, TextAlignment.Center, new Color(0.8f, 0.86f, 0.94f, 1f));
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1200, 60), position, new Vector2(0.5f, 0.5f));
        ScreenText.Fit(text);
        var randomizer = text.gameObject.AddComponent<LoadingMessageRandomizer>();
        randomizer.loadingText = text;
        return randomizer;
    }
}
