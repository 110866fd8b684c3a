using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// What the teller counters need beside themselves: the scene's banknote materials, and on the
/// player the counter aim, the crosshair cast the table uses and the hand target in front of the
/// view where held money and cards hang.
/// </summary>
public static class TellerSceneKit
{
    /// <summary>The hand target, from the player's view: a little below and ahead, tilted to face the eye.</summary>
    public static readonly Vector3 HandPosition = new(0.06f, -0.15f, 0.42f);
    public const float HandTilt = -62f;

    public static void BuildManagers()
    {
        IdentityPhotos.EnsureRegistered();
        var money = new GameObject("MoneyMaterialManager").AddComponent<MoneyMaterialManager>();
        money.currencyMaterials = BanknoteArt.Materials;
        money.currencyMaterialsSmoothnessZero = BanknoteArt.CarriedMaterials;
    }

    /// <summary>The counter aim and the crosshair cast (both off until a customer is served) and the hand target under the view.</summary>
    public static GameObject BuildPlayerParts(GameObject player, ReferenceManager refs)
    {
        var raycast = player.AddComponent<RaycastHandler>();
        raycast.enabled = false;
        var aim = player.AddComponent<PlayerTeller>();
        aim.tellerLayer = LayerMask.GetMask("TellerInteractable");
        aim.enabled = false;
        var view = player.GetComponentInChildren<Camera>(true)?.transform ?? player.transform;
        var hand = new GameObject("Hand Target", view);
        hand.transform.localPosition = HandPosition;
        hand.transform.localRotation = QuaternionUtil.Euler(HandTilt, 0f, 0f);
        refs.playerHandTarget = hand;
        refs.IDCheckCanvas = BuildIdCheckCanvas();
        return hand;
    }

    /// <summary>The identity check's two result banners near the top of the screen, hidden until a comparison shows one.</summary>
    public static GameObject BuildIdCheckCanvas()
    {
        var canvas = Canvas.Create("ID Check Canvas", sortingOrder: 8);
        foreach (var (name, key, colour) in new[] { ("Match", "identity_match", ColorsRef.Primary), ("MisMatch", "identity_mismatch", ColorsRef.Danger) })
        {
            var banner = UIKit.Panel(name, canvas.transform, colour, 14f);
            banner.raycastTarget = false;
            banner.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420, 72), new Vector2(0, -150), new Vector2(0.5f, 1f));
            var text = UIKit.Label("Text", banner.transform, key, 34);
            text.fontWeight = FontWeight.Bold;
            text.rectTransform.Stretch(12, 4, 12, 4);
            ScreenText.Fit(text);
            banner.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            banner.gameObject.SetActive(false);
        }
        return canvas.gameObject;
    }
}
