/*
 * Assembles the menu scene in code: managers first, then the main canvas, then the panels, which
 * start hidden. Buttons are bound to methods of the menu and save managers while those managers
 * still lack their canvases and fields, so Build must finish wiring before a click is handled. The
 * panel methods share the small card helpers, fill in what their manager needs and return the
 * object that the menu shows and hides. The backdrop character is shared too: buttons that open or
 * leave a bank panel switch its cash animation.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The main menu: the title art and the menu's buttons (a new bank, continue one, settings,
/// quit) with the store and information links, over a small lit corner of a banking hall; the
/// new-bank panel with its name field, the saves list with its delete confirmation, and the
/// settings screen.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = "Main Menu";
    /// <summary>
    /// Higher orders draw over lower ones: the delete confirmation at 25 has to cover the saves
    /// list at 20, and settings at 30 lie above both.
    /// </summary>
    private const int PanelOrder = 20, ConfirmOrder = 25, SettingsOrder = 30;

    public static void Register() => SceneManager.Register(SceneName, Build, Prepare);

    /// <summary>Made ahead while the splash loads the menu: the title art and the hall's surfaces and furniture.</summary>
    public static void Prepare(ScenePreparation p)
    {
        p.Step("title art", MenuKit.DrawArt);
        BankPreparation.SurfacesAndFurniture(p);
    }

    public static void Build(Scene scene)
    {
        MenuKit.BuildRunManagers();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = MenuActions();
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var language = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var audio = new GameObject("AudioManager");
        // Two separate sources, both in place before AudioManager joins the same object, so it can
        // find them as soon as it is attached.
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>().clickSound = GameSounds.Get(GameSound.Click);
        audio.AddComponent<MainMenuSettings>();
        var settingsHelper = audio.GetComponent<MainMenuSettings>()!;
        var slots = new GameObject("SaveListManager").AddComponent<SaveListManager>();
        // Built ahead of the buttons because its animation methods are handed to them as
        // listeners.
        var character = MenuBackdrop.Build();

        // Created before the canvases it controls, since the buttons need its methods; its own
        // fields are filled at the end of Build.
        var menu = new GameObject("MenuCanvasManager").AddComponent<MenuCanvasManager>();
        var main = Canvas.Create("Main Canvas");
        MenuKit.Title(main.transform, new Vector2(0, 1), new Vector2(430, -250), 0.78f);
        var newBank = MenuButton(main.transform, "New Bank", "new_bank", 0, menu.ShowNewSaveCanvas);
        var resume = MenuButton(main.transform, "Continue", "continue_a_bank", 1, menu.ShowSavesListCanvas);
        MenuButton(main.transform, "Settings", "settings", 2, menu.ShowControlsCanvas);
        MenuButton(main.transform, "Quit", "quit", 3, settingsHelper.ExitApplication);
        // A second listener beside the one that opens the panel. Each panel's Back button carries
        // the matching CashAnimationOff, so a new way in or out of these panels needs its half of
        // the pair.
        newBank.onClick.AddPersistentListener(character.CashAnimationOn);
        resume.onClick.AddPersistentListener(character.CashAnimationOn);
        (string name, string key, Action open)[] links =
        {
            ("Wishlist", "wishlist", menu.OpenWishlist), ("Rate Us", "rate_us", menu.OpenRateUs),
            ("Privacy Policy", "privacy_policy", menu.OpenPrivacyPolicy), ("More Games", "more_games", menu.OpenMoreGames),
        };
        for (int i = 0; i < links.Length; i++)
        {
            var link = UIKit.Button(links[i].name, main.transform, links[i].key, 22, links[i].open);
            link.targetGraphic!.color = new Color(0.12f, 0.17f, 0.26f, 0.92f);
            ScreenText.Fit(link.GetComponentInChildren<Text>(true)!);
            // Links run right from the bottom left corner: 230 wide at a 244 step leaves 14
            // between them, so the four start at 40, 284, 528 and 772.
            link.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(230, 52), new Vector2(40 + i * 244, 36), new Vector2(0, 0));
        }

        var newSave = NewSavePanel(slots, menu, character);
        var saves = SavesPanel(menu, character);
        var settings = SettingsScreen.Build(language, SettingsOrder);
        // The settings builder is not given the menu, so the way back to the main canvas hangs on
        // its closed event instead of a Back button made here.
        settings.onClosed.AddListener(menu.ShowMainCanvas, menu);

        slots.continueButton = resume;
        menu.mainCanvas = main.gameObject;
        menu.newSaveCanvas = newSave;
        menu.savesListCanvas = saves.gameObject;
        menu.savesList = saves;
        menu.controlsCanvas = settings.gameObject;
        menu.firstSelected = newBank;
    }

    /// <summary>The menu's actions: Escape goes back. There is no "Look", so the cursor stays free.</summary>
    private static InputActionMap MenuActions()
    {
        var map = new InputActionMap("Menu");
        // Naming the action through nameof keeps its string in step with the InputActionsNames
        // member if that is renamed.
        map.AddAction(nameof(InputActionsNames.Cancel)).AddBinding(new KeyBinding(Key.Escape));
        return map;
    }

    private static Button MenuButton(Transform parent, string name, string key, int index, Action onClick)
    {
        var button = UIKit.Button(name, parent, key, 34, onClick);
        ScreenText.Fit(button.GetComponentInChildren<Text>(true)!);
        // Measured down from the top left corner: index 0 sits at -520 and index 3 at -820.
        // Buttons are 82 high at a 100 step, leaving 18 between them; a fifth would start at -920.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(460, 82), new Vector2(200, -520 - index * 100), new Vector2(0, 1));
        return button;
    }

    /// <summary>
    /// Makes a dimmed canvas with a centred card. The backdrop comes first so that the card is
    /// drawn over it. The canvas is returned active, and the caller hides it once it is filled.
    /// </summary>
    private static (Canvas canvas, Image card) Panel(string name, int order, Vector2 size)
    {
        var canvas = Canvas.Create(name, sortingOrder: order);
        var backdrop = UIKit.Panel("Backdrop", canvas.transform, new Color(0f, 0f, 0f, 0.5f), 0f);
        backdrop.rectTransform.Stretch();
        var card = UIKit.Panel("Card", canvas.transform, new Color(0.1f, 0.13f, 0.2f, 0.97f), 20f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return (canvas, card);
    }

    private static Text CardTitle(Transform card, string key)
    {
        var title = UIKit.Label("Title", card, key, 44);
        title.fontWeight = FontWeight.Bold;
        // The title ends 94 units below the card's top (24 + 70), which is why card contents start
        // at -110.
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(760, 70), new Vector2(0, -24), new Vector2(0.5f, 1));
        ScreenText.Fit(title);
        return title;
    }

    /// <summary>
    /// Places a button on the card's bottom edge, with x measured from the centre. At 300 wide, a
    /// pair at -170 and 170 leaves 40 between them. The button's top is 102 above the edge, so
    /// contents must stop higher than that.
    /// </summary>
    private static Button CardButton(Transform card, string name, string key, float x, Action? onClick = null)
    {
        var button = UIKit.Button(name, card, key, 30, onClick);
        ScreenText.Fit(button.GetComponentInChildren<Text>(true)!);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(300, 72), new Vector2(x, 30), new Vector2(0.5f, 0));
        return button;
    }

    private static GameObject NewSavePanel(SaveListManager slots, MenuCanvasManager menu, MainMenuCharacterHandler character)
    {
        var (canvas, card) = Panel("New Save Canvas", PanelOrder, new Vector2(820, 440));
        CardTitle(card.transform, "new_bank");
        var label = UIKit.Label("Label", card.transform, "bank_name", 26, TextAlignment.Left, HudScreen.LabelColor);
        label.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 40), new Vector2(0, -110), new Vector2(0.5f, 1));
        ScreenText.Fit(label);
        var field = UIFactory.CreateInputField("Save Name", card.transform, "type_a_name_for_your_bank", 30);
        field.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(700, 68), new Vector2(0, -156), new Vector2(0.5f, 1));
        var error = UIKit.Label("Error", card.transform, "", 24, TextAlignment.Center, new Color(1f, 0.5f, 0.42f, 1f));
        error.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(740, 70), new Vector2(0, -232), new Vector2(0.5f, 1));
        // The message is set at run time and its length varies, so it shrinks from 24 to 14 to
        // stay inside its 740 by 70 box.
        error.enableAutoSizing = true;
        error.fontSizeMax = 24;
        error.fontSizeMin = 14;
        // AddSave is bound here although the input and error label reach the manager a few lines
        // below; it needs them only when clicked.
        CardButton(card.transform, "Create", "create_bank", 170, slots.AddSave);
        var back = CardButton(card.transform, "Back", "back", -170, menu.ShowMainCanvas);
        back.onClick.AddPersistentListener(character.CashAnimationOff);
        slots.saveNameInput = field;
        slots.errorTextDisplay = error;
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static DynamicOptionList SavesPanel(MenuCanvasManager menu, MainMenuCharacterHandler character)
    {
        var (canvas, card) = Panel("Saves List Canvas", PanelOrder, new Vector2(820, 760));
        CardTitle(card.transform, "continue_a_bank");
        var list = UIFactory.CreateScrollList("Saves", card.transform, spacing: 10f);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(720, 500), new Vector2(0, -110), new Vector2(0.5f, 1));
        var progress = UIKit.Bar("Progress", card.transform, new Color(0.2f, 0.24f, 0.3f), ColorsRef.Primary);
        // Fills the gap between list and button: in the 760 card the list ends 610 from the top,
        // the bar spans 624 to 642, and Back starts at 658.
        progress.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(720, 18), new Vector2(0, 118), new Vector2(0.5f, 0));
        var back = CardButton(card.transform, "Back", "back", 0, menu.ShowMainCanvas);
        back.onClick.AddPersistentListener(character.CashAnimationOff);

        // The row template: the slot's name on a button, and its delete button.
        var row = UIKit.Button("Save Row", canvas.transform, "", 30);
        row.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, 76);
        // Fetched while the row holds only its own label. Once the delete button is added there is
        // a second Text below the row, and this search could no longer be relied on by type alone.
        var name = row.GetComponentInChildren<Text>(true)!;
        name.alignment = TextAlignment.Left;
        // The 200 right margin keeps the name clear of the delete button, which takes 170 plus a
        // 10 inset.
        name.rectTransform.Stretch(24, 4, 200, 4);
        var delete = UIKit.Button(DynamicOptionList.DeleteName, row.transform, "delete", 24);
        delete.targetGraphic!.color = new Color(0.7f, 0.2f, 0.18f, 1f);
        ScreenText.Fit(delete.GetComponentInChildren<Text>(true)!);
        delete.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(170, 56), new Vector2(-10, 0), new Vector2(1, 0.5f));
        // The template hangs under the canvas, outside the list's content, and stays inactive so
        // that it never shows as a save itself.
        row.gameObject.SetActive(false);

        var (confirmCanvas, confirmCard) = Panel("Delete Confirmation", ConfirmOrder, new Vector2(760, 340));
        CardTitle(confirmCard.transform, "delete_this_bank");
        var warning = UIKit.Label("Warning", confirmCard.transform, "deleting_a_bank_cannot_be_undone", 28);
        warning.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(680, 100), new Vector2(0, -110), new Vector2(0.5f, 1));
        ScreenText.Fit(warning);
        // Neither confirmation button gets a click handler here. They carry DynamicOptionList's
        // own name constants, and that component receives this canvas below, so keep the names
        // tied to the constants.
        var yes = CardButton(confirmCard.transform, DynamicOptionList.DeleteName, "delete", 170);
        yes.targetGraphic!.color = new Color(0.7f, 0.2f, 0.18f, 1f);
        CardButton(confirmCard.transform, DynamicOptionList.CancelName, "cancel", -170);
        confirmCanvas.gameObject.SetActive(false);

        var options = canvas.gameObject.AddComponent<DynamicOptionList>();
        options.rowTemplate = row.gameObject;
        options.rowParent = list.content!.transform;
        options.progressBar = progress;
        options.DeleteConfirmationCanvas = confirmCanvas.gameObject;
        // Back is the one button on this card that exists even when there are no saves.
        options.emptySelection = back;
        canvas.gameObject.SetActive(false);
        return options;
    }
}
