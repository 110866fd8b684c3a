/*
 * Builds the pause menu, its volume control and the settings screen, and connects them through one
 * PauseManager. The menu buttons call the manager directly, and the settings panel reports back to
 * it through onClosed. The manager has its own object, outside the canvas that is hidden at the
 * end. The returned parts let other screens attach to the menu, as the help walkthrough does with
 * its tips.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's pause menu: a dimmed backdrop and a card with Resume, Settings, Main menu and Quit,
/// the volume control under it, and the settings screen it opens. Built hidden and wired to the
/// <see cref="PauseManager"/> it returns.
/// </summary>
public static class PauseMenuScreen
{
    /// <summary>
    /// Below the settings screen's 32, so settings opened from here cover the menu.
    /// </summary>
    public const int SortingOrder = 30;

    /// <summary>
    /// Card is the panel, not the canvas. The help walkthrough takes Card's parent as the canvas
    /// for its tips, so the card must remain a direct child of it.
    /// </summary>
    public sealed record Parts(PauseManager Manager, GameObject Card, Button Resume, Button Settings, Button MainMenu, Button Quit, SettingsPanel SettingsPanel);

    public static Parts Build(GameObject player, LanguageManager? language)
    {
        var canvas = Canvas.Create("Pause Canvas", sortingOrder: SortingOrder);
        var backdrop = UIKit.Panel("Backdrop", canvas.transform, new Color(0.02f, 0.03f, 0.06f, 0.6f), 0f);
        backdrop.rectTransform.Stretch();
        var card = UIKit.Panel("Pause Panel", canvas.transform, new Color(0.1f, 0.13f, 0.2f, 0.97f), 22f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 560), new Vector2(0, 40), new Vector2(0.5f, 0.5f));
        var title = UIKit.Label("Title", card.transform, "paused", 52);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(500, 80), new Vector2(0, -26), new Vector2(0.5f, 1));
        ScreenText.Fit(title);

        // Created before the buttons, since each is given one of its methods as click handler.
        var manager = new GameObject("PauseManager").AddComponent<PauseManager>();
        var resume = MenuButton(card.transform, "Resume", "resume", 0, manager.resumeGame);
        var settings = MenuButton(card.transform, "Settings", "settings", 1, manager.OpenSettings);
        var mainMenu = MenuButton(card.transform, "Main Menu", "main_menu", 2, manager.ExitToMenu);
        var quit = MenuButton(card.transform, "Quit", "quit", 3, manager.Exit);

        // The volume control shown with the menu, below its card.
        var volume = UIKit.Panel("Volume", canvas.transform, new Color(0.1f, 0.13f, 0.2f, 0.97f), 16f);
        // The card's lower edge is at 40 - 280 = -240 and this panel's upper edge at -300 + 42 =
        // -258, a gap of 18. A taller or lower card needs this moved.
        volume.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 84), new Vector2(0, -300), new Vector2(0.5f, 0.5f));
        var volumeLabel = UIKit.Label("Label", volume.transform, "master_volume", 26, TextAlignment.Left);
        volumeLabel.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(220, 60), new Vector2(26, 0), new Vector2(0, 0.5f));
        ScreenText.Fit(volumeLabel);
        var slider = UIKit.Bar("Slider", volume.transform, new Color(0.2f, 0.24f, 0.3f), ColorsRef.Primary, interactable: true);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(270, 26), new Vector2(-26, 0), new Vector2(1, 0.5f));
        slider.gameObject.AddComponent<VolumeControl>();

        var settingsPanel = SettingsScreen.Build(language);
        // However the panel comes to raise onClosed, the pause manager hears of it here.
        settingsPanel.onClosed.AddListener(manager.CloseSettings, manager);

        manager.pauseCanvas = canvas.gameObject;
        manager.volumeObject = volume.gameObject;
        manager.settingsDialog = settingsPanel.gameObject;
        manager.playerCapsule = player;
        manager.firstSelected = resume;
        manager.settingsButton = settings;
        canvas.gameObject.SetActive(false);
        // Hidden separately although it is a child of the canvas, so activating the canvas alone
        // does not show it; the manager holds both objects.
        volume.gameObject.SetActive(false);
        return new Parts(manager, card.gameObject, resume, settings, mainMenu, quit, settingsPanel);
    }

    /// <summary>
    /// Stacks the buttons by index, 96 apart and 78 high, leaving gaps of 18; index 3 starts at 418
    /// and ends at 496 of the card's 560. HelpScreen repeats the results as fixed numbers: Resume's
    /// centre is 320 - 130 - 39 = 151 above the canvas middle and Settings' is 55. Changing the
    /// spacing, the order or the card's place means changing those too.
    /// </summary>
    private static Button MenuButton(Transform card, string name, string key, int index, Action onClick)
    {
        var button = UIKit.Button(name, card, key, 32, onClick);
        ScreenText.Fit(button.GetComponentInChildren<Text>(true)!);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(420, 78), new Vector2(0, -130 - index * 96), new Vector2(0.5f, 1));
        return button;
    }
}
