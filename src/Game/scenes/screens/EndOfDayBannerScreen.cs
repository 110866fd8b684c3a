/*
 * Assembles the end-of-day banner on its own canvas, sorted above the HUD (10) and below the pause
 * menu (30). The panel comes first because the strip, title and hint are placed against its edges.
 * Build does not hide the object it returns, and nothing here listens for Enter.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The banner that tells the player the working day is over and how to go on.</summary>
public static class EndOfDayBannerScreen
{
    public static GameObject Build()
    {
        var canvas = Canvas.Create("End Of Day Banner", sortingOrder: 20);
        var panel = UIKit.Panel("Banner", canvas.transform, new Color(0.1f, 0.14f, 0.22f, 0.94f), 20f);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(980, 230), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        var accent = UIKit.Panel("Accent", panel.transform, new Color(0.98f, 0.78f, 0.3f, 1f), 4f);
        accent.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(980, 8), Vector2.Zero, new Vector2(0.5f, 1));
        var title = UIKit.Label("Title", panel.transform, "the_working_day_is_over", 54);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(920, 80), new Vector2(0, -38), new Vector2(0.5f, 1));
        ScreenText.Fit(title);
        var hint = UIKit.Label("Hint", panel.transform, "press_enter_to_see_the_daily_statistics", 30, TextAlignment.Center, HudScreen.LabelColor);
        // The hint's top is 36 + 50 = 86 above the panel's bottom and the title ends 118 below its
        // top, leaving 26 of 230 between them.
        hint.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(920, 50), new Vector2(0, 36), new Vector2(0.5f, 0));
        ScreenText.Fit(hint);
        return canvas.gameObject;
    }
}
