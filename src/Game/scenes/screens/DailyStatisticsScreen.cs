/*
 * Lays out a new statistics canvas and returns its root object. Build makes the dimmed background,
 * the panel and the title, then walks DailyStatisticsRow.All once per column and stacks the rows
 * whose group matches that column; Column supplies the box and its header. Rows keep the order
 * they have in All, and their labels start out showing the row's text key, with no figures worked
 * out here.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The end-of-day statistics: three columns "Deposits", "Customers" and "Profits" whose named
/// rows (<see cref="DailyStatisticsRow"/>) the scene fader fills, a title and the hint to start the next day.
/// </summary>
public static class DailyStatisticsScreen
{
    /// <summary>
    /// Distance from one row's top to the next; the label itself is 6 shorter, which leaves the
    /// gap.
    /// </summary>
    private const float RowHeight = 50f;

    public static GameObject Build()
    {
        var canvas = Canvas.Create("Daily Statistics", sortingOrder: 30);
        var dim = UIKit.Panel("Dim", canvas.transform, new Color(0.02f, 0.03f, 0.05f, 0.72f), 0f);
        dim.rectTransform.Stretch();
        var panel = UIKit.Panel("Panel", canvas.transform, new Color(0.09f, 0.12f, 0.18f, 0.97f), 22f);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1720, 900), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var title = UIKit.Label("Title", panel.transform, "daily_statistics", 56);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1600, 80), new Vector2(0, -28), new Vector2(0.5f, 1));
        ScreenText.Fit(title);

        // The first name must equal DailyStatisticsRow.Group exactly, as a row whose group matches
        // no column is not shown. The second is the header's text key.
        var columns = new[] { ("Deposits", "deposits"), ("Customers", "customers"), ("Profits", "profits") };
        for (int c = 0; c < columns.Length; c++)
        {
            var (group, header) = columns[c];
            var column = Column(panel.transform, group, header, c);
            float y = -78f;
            foreach (var row in DailyStatisticsRow.All)
            {
                if (row.Group != group) continue;
                bool total = row.Row.StartsWith("Total_", StringComparison.Ordinal);
                // Sets the total apart from the rows above it. With one total, 11 rows end 634
                // below the column's top, inside its 672; a twelfth would reach 684.
                if (total) y -= 12f;
                // The label object takes its name from row.Row, so changing that value also
                // changes the name a lookup would need.
                var text = UIKit.Label(row.Row, column, row.Key, 27, TextAlignment.Left, total ? HudScreen.MoneyColor : UIKit.TextColor);
                if (total) text.fontWeight = FontWeight.Bold;
                text.enableAutoSizing = true;
                text.fontSizeMin = 18;
                text.fontSizeMax = 27;
                text.rectTransform.Place(new Vector2(0, 1), new Vector2(500, RowHeight - 6), new Vector2(24, y));
                y -= RowHeight;
            }
        }

        var hint = UIKit.Label("Hint", panel.transform, "press_enter_to_start_the_next_day", 30, TextAlignment.Center, HudScreen.LabelColor);
        hint.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(1600, 50), new Vector2(0, 26), new Vector2(0.5f, 0));
        ScreenText.Fit(hint);
        return canvas.gameObject;
    }

    private static Transform Column(Transform panel, string group, string header, int index)
    {
        var col = UIKit.Panel(group, panel, new Color(0.14f, 0.18f, 0.26f, 1f), 14f);
        // Columns are 548 wide and start every 564, at x = 28, 592 and 1156, so the last ends at
        // 1704 within the 1720 panel.
        col.rectTransform.Place(new Vector2(0, 1), new Vector2(548, 672), new Vector2(28 + index * 564, -124));
        var head = UIKit.Label("Header", col.transform, header, 34, TextAlignment.Left, new Color(0.98f, 0.78f, 0.3f, 1f));
        head.fontWeight = FontWeight.Bold;
        head.rectTransform.Place(new Vector2(0, 1), new Vector2(500, 50), new Vector2(24, -16));
        ScreenText.Fit(head);
        return col.transform;
    }
}
