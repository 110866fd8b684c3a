/*
 * Lays out the settings card from top to bottom and hands each control to the component that works
 * with it: GraphicsSettings, MouseSettings, SettingsPanel or the LanguageManager. A running y
 * offset is passed by reference through the helpers, so the order of the calls in Build is the
 * order on screen. Only the sliders' ranges are set here, not the current values or the dropdown
 * options. Closing is left to the SettingsPanel, which receives the Back button.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The one settings screen of the main menu and the pause menu: graphics (v-sync, frame cap, full
/// screen, quality), sound (master volume), mouse (sensitivity, inversion) and the language, over
/// a dimmed backdrop, with a back button. Built hidden.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// The default puts it over the pause menu (30); a caller with other layers passes its own
    /// number.
    /// </summary>
    public const int SortingOrder = 32;
    /// <summary>
    /// A row is 420 + 400 + 20 = 840 wide, which leaves 50 at either side of the 940 card. Section
    /// uses the same 840 and 50 as plain numbers, so change them together.
    /// </summary>
    private const float RowHeight = 58f, LabelWidth = 420f, ControlWidth = 400f;

    public static SettingsPanel Build(LanguageManager? language, int sortingOrder = SortingOrder)
    {
        var canvas = Canvas.Create("Settings Canvas", sortingOrder: sortingOrder);
        var backdrop = UIKit.Panel("Backdrop", canvas.transform, new Color(0f, 0f, 0f, 0.55f), 0f);
        backdrop.rectTransform.Stretch();
        // The help walkthrough looks this card up by its name beneath the SettingsPanel's object,
        // so both the name and the place directly under the canvas matter.
        var card = UIKit.Panel("Settings Panel", canvas.transform, new Color(0.1f, 0.13f, 0.2f, 0.97f), 20f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(940, 860), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var title = UIKit.Label("Title", card.transform, "settings", 48);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(860, 70), new Vector2(0, -22), new Vector2(0.5f, 1));
        ScreenText.Fit(title);

        var graphics = card.gameObject.AddComponent<GraphicsSettings>();
        var mouse = card.gameObject.AddComponent<MouseSettings>();
        // Sits on the canvas, not the card, so its game object is the whole screen: showing or
        // hiding it takes the backdrop along.
        var panel = canvas.gameObject.AddComponent<SettingsPanel>();
        panel.graphics = graphics;
        panel.mouse = mouse;

        // Starts 18 below the title, which ends at 92. Two sections of 48 and nine rows of 58
        // bring y to -728, with the last row ending at 720 and Back starting at 764. A tenth row
        // would end at 778 and run into the button, so the card has to grow first.
        float y = -110;
        Section(card.transform, "settings_graphics", ref y);
        graphics.vSyncToggle = Toggle(card.transform, "VSync", "vsync", ref y);
        graphics.frameRateDropdown = Choice(card.transform, "Frame Rate", "frame_rate_cap", ref y);
        panel.fullScreenToggle = Toggle(card.transform, "Full Screen", "full_screen", ref y);
        graphics.qualityDropdown = Choice(card.transform, "Quality", "quality", ref y);
        Section(card.transform, "settings_sound_and_mouse", ref y);
        panel.volumeSlider = Slide(card.transform, "Volume", "master_volume", 0f, 1f, ref y);
        mouse.sensitivitySlider = Slide(card.transform, "Sensitivity", "mouse_sensitivity", MouseSettings.MinSensitivity, MouseSettings.MaxSensitivity, ref y);
        mouse.invertXToggle = Toggle(card.transform, "Invert X", "invert_mouse_x", ref y);
        mouse.invertYToggle = Toggle(card.transform, "Invert Y", "invert_mouse_y", ref y);
        var languages = Choice(card.transform, "Language", "language", ref y);
        // Without a language manager the dropdown is still built, so the layout stays the same,
        // but nothing is connected to it.
        if (language is not null) language.dropdown = languages;

        var back = UIKit.Button("Back", card.transform, "back", 30);
        ScreenText.Fit(back.GetComponentInChildren<Text>(true)!);
        // HelpScreen places its tip for this button at a fixed offset, which has to follow if the
        // button moves.
        back.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(320, 70), new Vector2(0, 26), new Vector2(0.5f, 0));
        panel.closeButton = back;
        canvas.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places a heading at y, then moves y down by 48: its height of 44 and a gap of 4.
    /// </summary>
    private static void Section(Transform card, string key, ref float y)
    {
        var label = UIKit.Label("Section " + key, card, key, 28, TextAlignment.Left, HudScreen.MoneyColor);
        label.fontWeight = FontWeight.Bold;
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(840, 44), new Vector2(50, y), new Vector2(0, 1));
        ScreenText.Fit(label);
        y -= 48;
    }

    /// <summary>
    /// Places an empty row with its label on the left at the current y, then lowers y by 58 for the
    /// next one; the row itself is 50 high, leaving a gap of 8. The returned transform is the
    /// parent for the control.
    /// </summary>
    private static RectTransform Row(Transform card, string name, string key, ref float y)
    {
        var row = UIKit.Element(name, card).GetComponent<RectTransform>()!;
        row.Place(new Vector2(0.5f, 1), new Vector2(LabelWidth + ControlWidth + 20, RowHeight - 8), new Vector2(0, y), new Vector2(0.5f, 1));
        var label = UIKit.Label("Label", row.transform, key, 26, TextAlignment.Left, UIKit.TextColor);
        label.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(LabelWidth, RowHeight - 8), Vector2.Zero, new Vector2(0, 0.5f));
        ScreenText.Fit(label);
        y -= RowHeight;
        return row;
    }

    /// <summary>
    /// Fits a control to the right end of its row at 400 by 46. The control's object must have a
    /// RectTransform.
    /// </summary>
    private static RectTransform Control(Component control)
    {
        var rt = control.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(1, 0.5f), new Vector2(ControlWidth, RowHeight - 12), Vector2.Zero, new Vector2(1, 0.5f));
        return rt;
    }

    private static Toggle Toggle(Transform card, string name, string key, ref float y)
    {
        var row = Row(card, name, key, ref y);
        // The toggle's own caption stays empty because the row already carries the label.
        var toggle = UIFactory.CreateToggle("Toggle", row.transform, "");
        Control(toggle);
        return toggle;
    }

    private static Dropdown Choice(Transform card, string name, string key, ref float y)
    {
        var row = Row(card, name, key, ref y);
        var dropdown = UIFactory.CreateDropdown("Dropdown", row.transform, null, 24);
        dropdown.itemHeight = 44;
        Control(dropdown);
        // The options are names and numbers the panel fills in, not keys.
        dropdown.captionText!.gameObject.AddComponent<TextData>().canBeTranslated = false;
        return dropdown;
    }

    private static Slider Slide(Transform card, string name, string key, float min, float max, ref float y)
    {
        var row = Row(card, name, key, ref y);
        var slider = UIKit.Bar("Slider", row.transform, new Color(0.2f, 0.24f, 0.3f), ColorsRef.Primary, interactable: true);
        slider.minValue = min;
        slider.maxValue = max;
        var rt = Control(slider);
        // Has to follow Control, which sets the height to 46; the bar is slimmed to 26 and stays
        // vertically centred through its middle pivot.
        rt.sizeDelta = new Vector2(ControlWidth, 26);
        return slider;
    }
}
