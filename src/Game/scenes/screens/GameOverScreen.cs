/*
 * Creates the two layers shown when the bank is closed, a red full-screen shade and a dialog with
 * one button, and hands them to the GameOverManager passed in. They sit on separate canvases, so
 * the manager can switch each on by itself. Nothing is returned: the manager's fields are the only
 * link to what was built, and both canvases end up inactive.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The game-over dialog of a closed bank and the darkening screen effect behind it.</summary>
public static class GameOverScreen
{
    /// <summary>Builds the dialog and the effect (both hidden until the manager shows them) and wires them to it.</summary>
    public static void Build(GameOverManager manager)
    {
        var effect = Canvas.Create("Game Over Effect", sortingOrder: 40);
        var shade = UIKit.Panel("Shade", effect.transform, new Color(0.22f, 0.02f, 0.02f, 0.6f), 0f);
        shade.rectTransform.Stretch();
        manager.volumeObject = effect.gameObject;

        // One above the effect's 40, so the shade darkens the bank and the screens sorted below it
        // but not the dialog.
        var canvas = Canvas.Create("Game Over Dialog", sortingOrder: 41);
        var panel = UIKit.Panel("Panel", canvas.transform, new Color(0.1f, 0.11f, 0.15f, 0.98f), 22f);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 520), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var band = UIKit.Panel("Band", panel.transform, new Color(0.78f, 0.16f, 0.12f, 1f), 6f);
        band.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(960, 10), Vector2.Zero, new Vector2(0.5f, 1));
        var title = UIKit.Label("Title", panel.transform, "game_over", 64, TextAlignment.Center, new Color(1f, 0.45f, 0.38f, 1f));
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(880, 90), new Vector2(0, -46), new Vector2(0.5f, 1));
        ScreenText.Fit(title);
        var message = UIKit.Label("Message", panel.transform, "your_bank_could_not_cover_its_payments_and_has_been_closed", 32);
        // The message is centred 10 above the card's middle, so it runs from 175 to 325 below the
        // top, between the title's end at 136 and the button's start at 392.
        message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 150), new Vector2(0, 10), new Vector2(0.5f, 0.5f));
        ScreenText.Fit(message);
        var button = UIKit.Button("Start Over", panel.transform, "back_to_main_menu", 32);
        ScreenText.Fit(button.GetComponentInChildren<Text>()!);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(420, 80), new Vector2(0, 48), new Vector2(0.5f, 0));

        manager.gameOverDialogCanvas = canvas.gameObject;
        // The button was built without a click handler; the manager receives it here to react to.
        manager.startOverButton = button;
        // Hidden until a closed bank's delay has run.
        effect.gameObject.SetActive(false);
        canvas.gameObject.SetActive(false);
    }
}
