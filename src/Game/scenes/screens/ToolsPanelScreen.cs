using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tools panel of the bank: a dimmed backdrop and a card that lists what the player can do
/// with the keys beyond walking and looking, with the way to close it.
/// </summary>
public static class ToolsPanelScreen
{
    /// <summary>The rows of the panel, as (object name, localisation key), top to bottom.</summary>
    public static readonly (string name, string key)[] Rows =
    {
        ("Move Furniture", "tools_move_furniture"),
        ("Sell Furniture", "tools_sell_furniture"),
        ("Doors", "tools_open_doors"),
        ("Info", "tools_help_for_what_you_look_at"),
        ("Cash Bag", "tools_cash_bag"),
    };

    public static ToolsManager Build(GameObject player)
    {
        var canvas = Canvas.Create("Tools Canvas", sortingOrder: 15);
        var backdrop = UIKit.Panel("Tools Background", canvas.transform, new Color(0f, 0f, 0f, 0.45f), 0f);
        backdrop.rectTransform.Stretch();
        var panel = UIKit.Panel("Tools Panel", canvas.transform, new Color(0.1f, 0.14f, 0.22f, 0.96f), 18f);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 176 + Rows.Length * 64), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var title = UIKit.Label("Title", panel.transform, "tools_title", 44);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 64), new Vector2(0, -20), new Vector2(0.5f, 1));
        ScreenText.Fit(title);
        for (int i = 0; i < Rows.Length; i++)
        {
            var (name, key) = Rows[i];
            var row = UIKit.Panel(name, panel.transform, UIKit.PanelColor, 8f);
            row.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 54), new Vector2(0, -96 - i * 64), new Vector2(0.5f, 1));
            var text = UIKit.Label("Text", row.transform, key, 24, TextAlignment.Left);
            text.rectTransform.Stretch(18, 4, 18, 4);
            ScreenText.Fit(text);
        }
        var close = UIKit.Label("Close Hint", panel.transform, "tools_close", 24, TextAlignment.Center, HudScreen.LabelColor);
        close.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(700, 40), new Vector2(0, 16), new Vector2(0.5f, 0));
        ScreenText.Fit(close);

        var tools = new GameObject("ToolsManager").AddComponent<ToolsManager>();
        tools.toolsCanvas = panel.gameObject;
        tools.toolsBackground = backdrop.gameObject;
        tools.playerCapsule = player;
        backdrop.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        return tools;
    }
}
