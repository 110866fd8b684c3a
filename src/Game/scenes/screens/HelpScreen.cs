using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The help walkthrough of the bank's menus, where the cursor is free: tip bubbles with a pointer
/// beside the pause menu's Settings button, the settings screen's Back button and the Resume
/// button. Clicking the button a tip points at (or the tip's own "Got it") moves on; the step
/// reached is kept on the device.
/// </summary>
public static class HelpScreen
{
    /// <summary>The steps: tip text key, analytics event.</summary>
    public static readonly (string key, string analytics)[] Steps =
    {
        ("help_open_the_settings", "Help_Step_1_Settings"),
        ("help_settings_are_kept", "Help_Step_2_Settings_Back"),
        ("help_resume_the_day", "Help_Step_3_Resume"),
    };

    public static HelpHandler Build(PauseMenuScreen.Parts pause)
    {
        var handler = new GameObject("HelpHandler").AddComponent<HelpHandler>();
        var settingsCard = pause.SettingsPanel.transform.Find("Settings Panel")!;
        var back = pause.SettingsPanel.closeButton!;
        handler.helpIndexes = new[]
        {
            Step(handler, 0, pause.Card.transform.parent!, pause.Settings, new Vector2(520, 55)),
            Step(handler, 1, settingsCard.parent!, back, new Vector2(500, -340)),
            Step(handler, 2, pause.Card.transform.parent!, pause.Resume, new Vector2(520, 151)),
        };
        return handler;
    }

    private static HelpIndex Step(HelpHandler handler, int index, Transform canvas, Button target, Vector2 at)
    {
        var (key, analytics) = Steps[index];
        var bubble = UIKit.Panel("Help " + (index + 1), canvas, new Color(0.99f, 0.9f, 0.45f, 0.98f), 16f);
        bubble.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 168), at, new Vector2(0f, 0.5f));
        var ink = new Color(0.15f, 0.13f, 0.08f, 1f);
        var text = UIKit.Label("Text", bubble.transform, key, 24, TextAlignment.Left, ink);
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(360, 96), new Vector2(0, -12), new Vector2(0.5f, 1));
        text.enableAutoSizing = true;
        text.fontSizeMax = 24;
        text.fontSizeMin = 14;
        var next = UIKit.Button("Got It", bubble.transform, "got_it", 22, handler.NextHelp);
        ScreenText.Fit(next.GetComponentInChildren<Text>(true)!);
        next.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(170, 46), new Vector2(-16, 12), new Vector2(1, 0));
        var previous = UIKit.Button("Previous", bubble.transform, "‹", 26, handler.PreviousHelp);
        previous.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(56, 46), new Vector2(16, 12), new Vector2(0, 0));
        previous.interactable = index > 0;

        // The pointer: a small wedge from the bubble towards the button.
        var pointer = UIKit.Panel("Pointer " + (index + 1), canvas, new Color(0.99f, 0.9f, 0.45f, 0.98f), 4f);
        pointer.raycastTarget = false;
        pointer.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46, 16), at + new Vector2(-30, 0), new Vector2(0f, 0.5f));
        bubble.gameObject.SetActive(false);
        pointer.gameObject.SetActive(false);
        return new HelpIndex
        {
            CustomEvents = analytics,
            imageObject = bubble.gameObject,
            indicatorObject = pointer.gameObject,
            isImageHelp = true,
            isIndicatorHelp = true,
            isButton = true,
            helpButton = target,
        };
    }
}
