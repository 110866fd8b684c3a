using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's menus and tutorials: the pause menu with its settings, the tutorial dialogs and
/// their floating zones (welcome by the entrance, the counters, the vault door), the help
/// walkthrough, the on-screen buttons' manager with its loading panel, and the task clipboard's
/// flag. <paramref name="hidden"/> are the screens a menu or a dialog hides while it is open.
/// </summary>
public static class BankMenusKit
{
    /// <summary>The tutorial zones: dialog, where it stands on the floor.</summary>
    public static readonly (dialogNames dialog, Vector3 position)[] Zones =
    {
        (dialogNames.Welcome, new Vector3(-1.6f, 0f, 6.6f)),
        (dialogNames.Teller, new Vector3(0f, 0f, 10.4f)),
        (dialogNames.Vault, new Vector3(6.4f, 0f, 22.3f)),
    };

    public static void Build(GameObject player, ReferenceManager refs, LanguageManager language, params GameObject[] hidden)
    {
        new GameObject("TasksClipboardManager").AddComponent<TasksClipboardManager>();

        var pause = PauseMenuScreen.Build(player, language);
        pause.Manager.uiElementsToToggle.AddRange(hidden);
        HelpScreen.Build(pause);

        var dialogs = InstructionsDialogScreen.Build(refs.playerInput);
        dialogs.uiElementsToToggle.AddRange(hidden);
        var zones = new GameObject("Dialog Triggers").transform;
        foreach (var (dialog, position) in Zones) Zone(zones, dialog, position);

        var ui = new GameObject("UiManager").AddComponent<UiManager>();
        ui.loadingHandler = LoadingPanelScreen.Build();
        ui.loadingPanel = ui.loadingHandler.gameObject;
    }

    /// <summary>A floating marker the player walks into: a soft beam with a bright ball above it.</summary>
    private static void Zone(Transform parent, dialogNames dialog, Vector3 position)
    {
        var zone = BankKit.Trigger("Dialog Trigger " + dialog, parent, position, new Vector3(1.4f, 2.2f, 1.4f));
        zone.AddComponent<DialogTrigger>().dialogName = dialog;
        var beam = Primitives.Create(PrimitiveType.Cylinder, "Beam", zone.transform);
        foreach (var c in beam.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        beam.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        beam.transform.localScale = new Vector3(0.32f, 0.9f, 0.32f);
        beam.GetComponent<MeshRenderer>()!.material = new Material("Dialog Beam") { color = new Color(1f, 0.84f, 0.35f, 0.18f), unlit = true, emission = 1f };
        var ball = Primitives.Create(PrimitiveType.Sphere, "Light", zone.transform);
        foreach (var c in ball.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        ball.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        ball.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        // Unlit and a hand across: a coarse ball looks the same and costs a quarter of the triangles.
        ball.GetComponent<MeshRenderer>()!.mesh = MeshBuilder.Sphere(0.5f, 12, 8);
        ball.GetComponent<MeshRenderer>()!.material = new Material("Dialog Light") { color = new Color(1f, 0.9f, 0.45f, 1f), unlit = true, emission = 1f };
    }

    /// <summary>The help dialog the info key opens on a piece of furniture, by its template name.</summary>
    public static dialogNames InfoDialogFor(string template) => template switch
    {
        BankSceneNames.Teller => dialogNames.Teller,
        BankSceneNames.BankChair => dialogNames.BankNoChairs,
        BankSceneNames.QueueNumberMachine => dialogNames.ClipboardAndBag,
        BankSceneNames.VaultShelves => dialogNames.Vault,
        BankSceneNames.LoansOffice => dialogNames.Loan,
        BankSceneNames.BondOffice => dialogNames.Bonds,
        BankSceneNames.MarketingOffice => dialogNames.Marketing,
        _ => dialogNames.none,
    };
}
