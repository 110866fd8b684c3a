using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The cash bag as the player holds it: a leather satchel below the view with a hinged lid and
/// a grid for forty ten-thousand packs, drawn over the world; the two click hints and the close
/// hint of bag mode; the aim that turns the mouse buttons into transfers; and the HUD's bag button.
/// </summary>
public static class CashBagKit
{
    public const string TemplateName = "Money Pack 10000";
    /// <summary>The bag in the view's space, held low on the right with its lid away from the crosshair: a quarter of its grid's size.</summary>
    public const float BagScale = 0.26f;
    public static readonly Vector3 ShowPosition = new(0.24f, -0.26f, 0.5f), HidePosition = new(0.24f, -0.85f, 0.35f);
    public const float BagTilt = -28f, BagTurn = -14f;
    /// <summary>The satchel's inside, in the bag's own units: the pack grid with a little room round it.</summary>
    public const float Width = 0.8f, Depth = 0.68f, Height = 0.24f, Wall = 0.025f;

    public static readonly Color HintColor = new(0.08f, 0.11f, 0.16f, 0.86f);

    /// <summary>The pack the bag, the shelves and the machines make their ten-thousand packs from (one per scene, out of sight).</summary>
    public static GameObject PackTemplate()
    {
        if (GameObject.Find(TemplateName) is { } made) return made;
        var pack = new GameObject(TemplateName);
        pack.transform.position = new Vector3(0f, -100f, 0f);
        var r = pack.AddComponent<MeshRenderer>();
        r.mesh = BanknoteArt.PackMesh;
        r.sharedMaterial = BanknoteArt.MaterialOf(BagInteractable.PackValue);
        r.castShadows = false;
        pack.SetActive(false);
        return pack;
    }

    /// <summary>Builds the bag under the player's view, its hints and its aim; the HUD button goes on <paramref name="hud"/> when given.</summary>
    public static BagManager Build(GameObject player, Transform? hud = null)
    {
        var view = player.GetComponentInChildren<Camera>(true)?.transform ?? player.transform;
        var show = BankKit.Marker("Bag Show Position", view, ShowPosition);
        var hide = BankKit.Marker("Bag Hide Position", view, HidePosition);

        var hints = Canvas.Create("Bag Canvas", sortingOrder: 5);
        var left = Hint(hints.transform, "Bag Hint Left", "hold_click_to_take_packs_into_the_bag", new Vector2(-160, 96));
        var right = Hint(hints.transform, "Bag Hint Right", "hold_right_click_to_put_packs_from_the_bag", new Vector2(160, 96));
        var close = Hint(hints.transform, "Bag Close Hint", "press_b_or_esc_to_close_the_bag", new Vector2(0, 40));
        var instructions = hints.gameObject.AddComponent<BagInstructionsManager>();
        instructions.instructionLeft = left;
        instructions.instructionRight = right;

        int layer = LayerMask.NameToLayer(SharedUtils.AlwaysOnTopLayer);
        var bagObject = new GameObject("Cash Bag", view) { layer = layer };
        bagObject.transform.localPosition = HidePosition;
        bagObject.transform.localRotation = QuaternionUtil.Euler(BagTilt, BagTurn, 0f);
        bagObject.transform.localScale = new Vector3(BagScale, BagScale, BagScale);
        var body = new PropModel();
        CashBagModel.Satchel(body);
        body.Build(bagObject.transform, layer);
        // The lid turns on the far top edge: its hinge object's up axis runs along the edge.
        var hinge = BankKit.Marker("Lid Hinge", bagObject.transform, new Vector3(0f, Height, Depth / 2f));
        hinge.transform.localRotation = QuaternionUtil.Euler(0f, 0f, 90f);
        var lid = BankKit.Marker("Bag Top Section", hinge.transform, Vector3.Zero);
        lid.transform.localRotation = QuaternionUtil.Euler(BagManager.LidClosed);
        var lidModel = new PropModel();
        CashBagModel.Lid(lidModel);
        lidModel.Build(lid.transform, layer);
        var start = BankKit.Marker("Pack Grid Start", bagObject.transform, new Vector3(-0.28f, 0.045f, 0.15f));

        var bag = bagObject.AddComponent<BagManager>();
        bag.startPosition = start.transform;
        bag.moneyPackTemplate = PackTemplate();
        bag.BagTopSection = lid.transform;
        bag.BagShowPosition = show.transform;
        bag.BagHidePosition = hide.transform;
        bag.fillInSound = GameSounds.Get(GameSound.PackLanded);
        bag.openSound = GameSounds.Get(GameSound.BagOpen);
        bag.closeSound = GameSounds.Get(GameSound.BagClose);
        bag.bagCloseInstruction = close;

        player.AddComponent<BagRaycastDetector>();
        if (hud is not null) HudButton(hud);
        return bag;
    }

    /// <summary>A hint panel of bag mode near the bottom of the screen, hidden until the mode shows it.</summary>
    private static GameObject Hint(Transform canvas, string name, string key, Vector2 position)
    {
        var hint = UIKit.Panel(name, canvas, HintColor, 8f);
        hint.raycastTarget = false;
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 48), position, new Vector2(0.5f, 0f));
        var text = UIKit.Label("Text", hint.transform, key, 22);
        text.rectTransform.Stretch(8, 4, 8, 4);
        ScreenText.Fit(text);
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    /// <summary>The bag button, bottom left of the HUD: it opens the bag as the bag key does.</summary>
    private static void HudButton(Transform hud)
    {
        var button = UIKit.Button("Bag Button", hud, "bag_button", 26, () => InteractionContext.Instance?.ToggleContext(true));
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(190, 64), new Vector2(28, 120), new Vector2(0f, 0f));
        if (button.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label) ScreenText.Fit(label);
    }
}
