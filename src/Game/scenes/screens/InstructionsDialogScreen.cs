/*
 * Prepares the tutorial dialog once and lets its manager reuse it for each of the bank's dialogs.
 * The card holds empty texts and picture slots, while title key, text key and two pictures per
 * dialog go into the manager's list as data. Keys are derived from the dialogNames values, so
 * enum, translations and pictures have to stay in step. The manager lives on an object of its own,
 * which stays active while both canvases are hidden.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tutorial dialog: a backdrop over the bank, a card with the title, two pictures side by
/// side, the text and the hint that any key goes on; and the ten dialogs with their pictures.
/// Built hidden and wired to the <see cref="InstructionsDialogManager"/> it returns.
/// </summary>
public static class InstructionsDialogScreen
{
    /// <summary>
    /// Above the pause menu (30) and the settings screen (32), below the game-over effect (40). The
    /// backdrop takes the number just below, 34, so other screens should leave that free too.
    /// </summary>
    public const int SortingOrder = 35;

    /// <summary>The dialogs of the bank, in name order: (name, title key, text key).</summary>
    public static readonly (dialogNames name, string title, string text)[] Dialogs =
        DialogPictures.Dialogs.Select(d => (d, "dialog_" + Snake(d) + "_title", "dialog_" + Snake(d) + "_text")).ToArray();

    /// <summary>
    /// Puts an underscore before each capital but a leading one and lowers all letters: OpenAccount
    /// would become open_account, and ATMHelp a_t_m_help. Digits get no underscore. Renaming an
    /// enum value therefore changes the translation keys it needs.
    /// </summary>
    private static string Snake(dialogNames d) => string.Concat(d.ToString().Select((c, i) => i > 0 && char.IsUpper(c) ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    public static InstructionsDialogManager Build(PlayerInput? playerInput)
    {
        var backdropCanvas = Canvas.Create("Instructions Backdrop", sortingOrder: SortingOrder - 1);
        var backdrop = UIKit.Panel("Backdrop", backdropCanvas.transform, new Color(0.02f, 0.03f, 0.06f, 0.55f), 0f);
        backdrop.rectTransform.Stretch();

        var canvas = Canvas.Create("Instructions Dialog", sortingOrder: SortingOrder);
        var card = UIKit.Panel("Dialog", canvas.transform, new Color(0.98f, 0.96f, 0.91f, 0.99f), 24f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1040, 720), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var band = UIKit.Panel("Band", card.transform, new Color(0.18f, 0.45f, 0.78f, 1f), 8f);
        band.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1040, 12), Vector2.Zero, new Vector2(0.5f, 1));
        var ink = new Color(0.14f, 0.16f, 0.22f, 1f);
        var title = UIKit.Label("Title", card.transform, "", 46, TextAlignment.Center, ink);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(960, 70), new Vector2(0, -30), new Vector2(0.5f, 1));
        ScreenText.Fit(title);
        // The frames are 436 wide, so centres at 235 either side of the middle leave a gap of 2 *
        // (235 - 218) = 34 between them.
        var left = Picture(card.transform, "Image 1", -235);
        var right = Picture(card.transform, "Image 2", 235);
        var text = UIKit.Label("Description", card.transform, "", 28, TextAlignment.Center, ink);
        text.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(940, 170), new Vector2(0, 110), new Vector2(0.5f, 0));
        // Set by hand instead of through ScreenText.Fit, which would stop shrinking at 17 (28 *
        // 0.6, rounded); the long text may go down to 16.
        text.enableAutoSizing = true;
        text.fontSizeMax = 28;
        text.fontSizeMin = 16;
        var skip = UIKit.Button("Skip", card.transform, "press_any_key_to_continue", 26);
        ScreenText.Fit(skip.GetComponentInChildren<Text>(true)!);
        skip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(520, 64), new Vector2(0, 30), new Vector2(0.5f, 0));
        // The dialog's texts are filled in from the dialog data, already translated.
        foreach (var t in new[] { title, text }) t.gameObject.AddComponent<TextData>().canBeTranslated = false;

        var manager = new GameObject("InstructionsDialogManager").AddComponent<InstructionsDialogManager>();
        manager.playerInput = playerInput;
        manager.instructionsDialogCanvas = canvas.gameObject;
        manager.titleText = title;
        manager.descriptionText = text;
        manager.image1Component = left;
        manager.image2Component = right;
        manager.skipButton = skip;
        manager.background = backdropCanvas.gameObject;
        // Attached only now because the button is built before the manager whose method it calls.
        skip.onClick.AddPersistentListener(manager.SkipDialog);
        // Title and description are stored as keys. The two text objects are kept out of
        // translation, so what is written into them must already be in the player's language.
        foreach (var (name, titleKey, textKey) in Dialogs)
            manager.dialogs.Add(new DialogData
            {
                dialogNameId = name,
                title = titleKey,
                description = textKey,
                image1 = DialogPictures.Get(name, 1),
                image2 = DialogPictures.Get(name, 2),
            });
        canvas.gameObject.SetActive(false);
        backdropCanvas.gameObject.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Makes a dark frame with an image inset by 8 on each side, 420 by 260, and returns the inner
    /// image without a picture; the manager gets it to fill. The x is the frame's offset from the
    /// card's middle.
    /// </summary>
    private static Image Picture(Transform card, string name, float x)
    {
        var frame = UIKit.Panel(name + " Frame", card, new Color(0.2f, 0.22f, 0.28f, 1f), 10f);
        frame.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(436, 276), new Vector2(x, -118), new Vector2(0.5f, 1));
        var image = UIKit.Element(name, frame.transform).AddComponent<Image>();
        image.rectTransform.Stretch(8, 8, 8, 8);
        image.raycastTarget = false;
        return image;
    }
}
