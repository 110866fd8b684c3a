using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's interaction loop for a scene: toasts, the hover card, key hints, the hold
/// progress and the click, hold and placement manager. Furniture is placed on the "Floor" layer.
/// </summary>
public static class InteractionKit
{
    /// <summary>The key hints of the interaction loop, by name, with their localisation keys.</summary>
    public static readonly (string name, string key)[] DefaultKeyHints =
    {
        ("PickUp", "hold_click_to_pick_up"),
        ("Interact", "click_to_interact"),
        ("Rotate", "press_r_to_rotate"),
        ("Place", "click_to_place"),
        ("Cancel", "right_click_to_put_back"),
    };

    /// <summary>Every key hint of the bank, by name, with its localisation key.</summary>
    public static readonly (string name, string key)[] GameKeyHints =
    {
        ("Interact_E", "press_e_to_interact"),
        ("Interact_Drawer", "press_e_to_open_or_close_the_drawer"),
        ("Rotate", "press_r_to_rotate"),
        ("Place", "click_to_place"),
        ("PickUp", "hold_click_to_pick_up"),
        ("Remove", "right_click_to_remove"),
        ("TakeOrAdd", "click_to_take_or_add"),
        ("Interact", "click_to_interact"),
        ("Approve", "space_to_approve"),
        ("Back", "esc_to_go_back"),
        ("Carry", "hold_click_to_carry"),
        ("Open", "click_to_open"),
        ("Info", "press_i_for_info"),
        ("Cancel", "right_click_to_put_back"),
        ("Reject", "press_r_to_refuse"),
        ("Sell", "hold_q_to_sell"),
    };

    /// <summary>How many toasts can show at once.</summary>
    public const int ToastPanels = 3;

    /// <summary>The first toast's top edge, in reference units: just under the HUD's money, level and clock panels (they reach 196 down), which a wide toast would otherwise cover.</summary>
    public const float ToastTop = 210f;

    /// <summary>
    /// The toast service with its panels stacked down the top centre, above the other screens and
    /// under the HUD's top panels, each a coloured rounded box with a text that shrinks to fit long languages.
    /// </summary>
    public static NotificationManager BuildToasts()
    {
        var go = new GameObject("NotificationManager");
        var source = go.AddComponent<AudioSource>();
        var manager = go.AddComponent<NotificationManager>();
        manager.audioSource = source;
        manager.successSound = GameSounds.Get(GameSound.SuccessChime);
        manager.errorSound = GameSounds.Get(GameSound.ErrorBuzz);
        manager.notificationPanels = BuildToastPanels();
        return manager;
    }

    /// <summary>The toast panels on their own canvas, hidden, first at the top.</summary>
    public static GameObject[] BuildToastPanels()
    {
        var canvas = Canvas.Create("Notification Canvas", sortingOrder: 20);
        var panels = new GameObject[ToastPanels];
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = UIKit.Panel("Notification " + i, canvas.transform, ColorsRef.Primary, 12f);
            panel.raycastTarget = false;
            panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(540, 68), new Vector2(0, -ToastTop - i * 80), new Vector2(0.5f, 1f));
            var text = UIKit.Label("Text", panel.transform, "", 26);
            text.fontWeight = FontWeight.Bold;
            text.enableAutoSizing = true;
            text.fontSizeMin = 14;
            text.fontSizeMax = 26;
            text.rectTransform.Stretch(16, 6, 16, 6);
            panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            panel.gameObject.SetActive(false);
            panels[i] = panel.gameObject;
        }
        return panels;
    }

    /// <summary>The hover loop with its card, the click, hold and placement loop, key hints and toasts.</summary>
    public static InteractionManager Build((string name, string key)[] keyHints, ReferenceManager refs, bool toolsHint = false)
    {
        BuildToasts();
        var canvas = Canvas.Create("Interaction Canvas", sortingOrder: 5);
        var root = canvas.transform;

        // The crosshair: the origin of the hover, outline and placement rays.
        var pointer = UIKit.Panel("Pointer", root, new Color(1, 1, 1, 0.9f), 4f);
        pointer.raycastTarget = false;
        pointer.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(8, 8), Vector2.Zero, new Vector2(0.5f, 0.5f));
        refs.crosshair = pointer.transform;

        // The hover card, to the right of the crosshair.
        var card = UIKit.Panel("Hover Card", root, UIKit.PanelColor, 12f);
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 130), new Vector2(60, 0), new Vector2(0f, 0.5f));
        var label = UIKit.Label(HoverDetection.LabelTextName, card.transform, "", 30, TextAlignment.Left);
        label.fontWeight = FontWeight.Bold;
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 40), new Vector2(20, -12));
        var status = UIKit.Label(HoverDetection.StatusTextName, card.transform, "", 24, TextAlignment.Left);
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 34), new Vector2(20, -52));
        var value = UIKit.Label(HoverDetection.ValueTextName, card.transform, "", 24, TextAlignment.Left);
        value.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 34), new Vector2(20, -86));
        var hover = new GameObject("HoverDetection").AddComponent<HoverDetection>();
        hover.atmStatusCanvas = card.gameObject;

        // Key hints along the bottom.
        var hints = new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
        for (int i = 0; i < keyHints.Length; i++)
        {
            var (name, key) = keyHints[i];
            var hint = UIKit.Panel(name, root, UIKit.PanelColor, 8f);
            hint.raycastTarget = false;
            hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290, 44), new Vector2(-465 + (i % 4) * 310, 40 + (i / 4) * 52), new Vector2(0.5f, 0f));
            var text = UIKit.Label("Text", hint.transform, key, 22);
            text.rectTransform.Stretch(8, 4, 8, 4);
            ScreenText.Fit(text);
            hints.SetHintObject(name, hint.gameObject);
        }

        hints.gameObject.AddComponent<KeyHintsLayout>().manager = hints;

        // The tools hint, in the bottom right corner, for scenes with a tools panel.
        if (toolsHint) BuildToolsHint(root, hints);

        // The hold progress, just below the crosshair.
        var holding = Canvas.Create("Holding Canvas", sortingOrder: 6);
        var bar = UIKit.Bar("Slider", holding.transform, new Color(0.1f, 0.12f, 0.16f, 0.8f), ColorsRef.Primary);
        foreach (var img in bar.GetComponentsInChildren<Image>(true)) img.raycastTarget = false;
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 12), new Vector2(0, -40));

        var manager = new GameObject("InteractionManager").AddComponent<InteractionManager>();
        manager.placementLayer = LayerMask.GetMask("Floor");
        manager.confirmPlacementSound = GameSounds.Get(GameSound.Pop);
        // A flat glowing disc flashed under an object as it is set down; the template waits out of sight.
        // The effect is scaled uniformly, so the disc is a flat child of an unscaled root.
        var flash = new GameObject("Placement Flash");
        flash.transform.position = new Vector3(0f, -100f, 0f);
        var disc = Primitives.Create(PrimitiveType.Cylinder, "Disc", flash.transform);
        foreach (var c in disc.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        disc.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        disc.transform.localScale = new Vector3(0.7f, 0.005f, 0.7f);
        disc.GetComponent<MeshRenderer>()!.material = new Material("Placement Flash") { color = new Color(0.6f, 1f, 0.7f, 0.5f), unlit = true, emission = 1f };
        // A shower of sparks thrown up and out of the disc. The effect is scaled to the piece's
        // width (a chair is half a unit), so they are sized and thrown to clear its legs and
        // seat rather than die hidden underneath it.
        var sparks = new GameObject("Sparks", flash.transform).AddComponent<ParticleBurst>();
        sparks.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        sparks.burstCount = 40;
        sparks.lifetime = 0.8f;
        sparks.speed = 3.4f;
        sparks.speedVariation = 0.35f;
        sparks.coneAngle = 70f;
        sparks.size = 0.1f;
        sparks.gravity = new Vector3(0f, -5f, 0f);
        sparks.startColor = new Color(0.55f, 1f, 0.4f, 1f);
        sparks.endColor = new Color(0.4f, 0.95f, 0.55f, 0f);
        manager.placementEffect = new[] { flash };
        manager.holdingCanvas = holding;
        manager.loadingSlider = bar;
        manager.validMaterial = new Material("PlacementValid") { color = new Color(0.25f, 0.85f, 0.35f, 0.55f), unlit = true };
        manager.invalidMaterial = new Material("PlacementInvalid") { color = new Color(0.92f, 0.2f, 0.2f, 0.55f), unlit = true };
        manager.dashedMaterial = new Material("Dashed") { color = new Color(1f, 1f, 1f, 0.9f), unlit = true, mainTexture = DashTexture() };
        return manager;
    }

    /// <summary>Six dashes across, laid once along each side of a footprint outline.</summary>
    private static Texture2D DashTexture()
    {
        const int dash = 8, dashes = 6;
        var t = new Texture2D(dash * 2 * dashes, 4, "Dashes") { filterPoint = true };
        for (int x = 0; x < t.width; x++)
            for (int y = 0; y < t.height; y++)
                t.SetPixel(x, y, (x / dash) % 2 == 0 ? Color.white : new Color(1f, 1f, 1f, 0f));
        t.Apply();
        return t;
    }

    private static void BuildToolsHint(Transform root, InstructionsManager hints)
    {
        var tools = UIKit.Panel("Tools", root, UIKit.PanelColor, 8f);
        tools.raycastTarget = false;
        tools.rectTransform.Place(new Vector2(1f, 0f), new Vector2(220, 44), new Vector2(-24, 40), new Vector2(1f, 0f));
        var toolsText = UIKit.Label("Text", tools.transform, "tab_for_tools", 22);
        toolsText.rectTransform.Stretch(8, 4, 8, 4);
        ScreenText.Fit(toolsText);
        hints.Tools = tools.gameObject;
        tools.gameObject.SetActive(false);
    }
}
