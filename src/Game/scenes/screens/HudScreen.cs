/*
 * Builds the HUD canvas in three panels and stores the texts and the bar that change during play
 * in the HUD component on that canvas. The exception is the bank points popup, which goes to the
 * LevelManager passed in. Popups are made as hidden texts next to the value they belong to. Once
 * all the texts exist, those holding numbers or times are marked as not translatable, while the
 * captions stay translation keys.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game scene's heads-up display: the two balances on the left, the bank level with its
/// progress and the clock with the day on the right, each with room for its popups.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Also colours the hint of the end-of-day banner, so a change here shows there too.
    /// </summary>
    public static readonly Color LabelColor = new(0.72f, 0.78f, 0.88f, 1f);
    /// <summary>
    /// Shared with the section headings of the settings screen.
    /// </summary>
    public static readonly Color MoneyColor = new(0.98f, 0.93f, 0.62f, 1f);
    /// <summary>
    /// Used for the popups and for the fill of the level progress bar.
    /// </summary>
    public static readonly Color PopupColor = new(0.46f, 0.8f, 0.09f, 1f);

    /// <summary>Builds the HUD canvas with its <see cref="HUD"/> component wired to its texts.</summary>
    public static HUD Build(LevelManager levels)
    {
        var canvas = Canvas.Create("HUD Canvas", sortingOrder: 10);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<HUD>();

        // Balances, top left.
        var money = UIKit.Panel("Balances", root, UIKit.PanelColor, 16f);
        // Holds two rows of 60 at 22 and 92 below its top, so the second ends at 152 of the 168
        // height. The rows' 664 width is 720 less 28 on both sides.
        money.rectTransform.Place(new Vector2(0, 1), new Vector2(720, 168), new Vector2(28, -28));
        (hud.customerMoney, hud.bankMoneyText) = BalanceRow(money.transform, "Customer Money", "customers_money", -22);
        (hud.bankProfit, hud.bankProfitText) = BalanceRow(money.transform, "Bank Profit", "bank_profit", -92);

        // Level, top right beside the clock.
        var level = UIKit.Panel("Level", root, UIKit.PanelColor, 16f);
        // The 368 is the clock panel's 28 margin plus its 320 width plus a gap of 20, so a wider
        // clock panel means moving this one as well.
        level.rectTransform.Place(new Vector2(1, 1), new Vector2(480, 120), new Vector2(-368, -28));
        var levelLabel = UIKit.Label("Level Label", level.transform, "bank_level", 26, TextAlignment.Left, LabelColor);
        levelLabel.rectTransform.Place(new Vector2(0, 1), new Vector2(280, 40), new Vector2(28, -16));
        ScreenText.Fit(levelLabel);
        hud.bankLevelValue = UIKit.Label("Level Value", level.transform, "1", 34, TextAlignment.Right, UIKit.TextColor);
        hud.bankLevelValue.fontWeight = FontWeight.Bold;
        hud.bankLevelValue.rectTransform.Place(new Vector2(1, 1), new Vector2(120, 44), new Vector2(-28, -14));
        var bar = UIKit.Bar("Level Progress", level.transform, new Color(0.2f, 0.24f, 0.3f), PopupColor);
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(424, 26), new Vector2(28, 24));
        hud.bankLevelProgressSlider = bar;
        var points = Popup("Bank Points Popup", level.transform);
        // Anchored to the panel's bottom edge with a centred pivot: at -46 and 40 high it covers
        // 26 to 66 below the panel, clear of the progress bar inside it.
        points.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(240, 40), new Vector2(0, -46), new Vector2(0.5f, 0.5f));
        levels.bankPointsText = points;

        // Clock and day, top right.
        var time = UIKit.Panel("Clock", root, UIKit.PanelColor, 16f);
        time.rectTransform.Place(new Vector2(1, 1), new Vector2(320, 168), new Vector2(-28, -28));
        hud.clock = UIKit.Label("Clock Text", time.transform, "08:00", 64, TextAlignment.Center, UIKit.TextColor);
        hud.clock.fontWeight = FontWeight.Bold;
        hud.clock.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(280, 80), new Vector2(0, -14));
        // The caption is right-aligned and the day number left-aligned, so the two read as one
        // phrase whatever the length of the translated word.
        var dayLabel = UIKit.Label("Day Label", time.transform, "day", 28, TextAlignment.Right, LabelColor);
        dayLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(150, 44), new Vector2(10, 22));
        ScreenText.Fit(dayLabel);
        hud.currentDayText = UIKit.Label("Day Value", time.transform, "1", 32, TextAlignment.Left, UIKit.TextColor);
        hud.currentDayText.fontWeight = FontWeight.Bold;
        hud.currentDayText.rectTransform.Place(new Vector2(1, 0), new Vector2(134, 44), new Vector2(-10, 22));

        // Runs last because the fields must be filled by now. The popups are in the list too, as
        // they show amounts; a new number or time on the HUD has to be added here.
        foreach (var value in new[] { hud.customerMoney, hud.bankProfit, hud.clock, hud.currentDayText, hud.bankLevelValue, hud.bankMoneyText, hud.bankProfitText, points })
            KeepOutOfTranslation(value!);
        return hud;
    }

    /// <summary>Numbers and times are not keys: a language change leaves them as they are.</summary>
    private static void KeepOutOfTranslation(Text value) => value.gameObject.AddComponent<TextData>().canBeTranslated = false;

    /// <summary>
    /// Returns the value first and its popup second. Build stores the pairs as customerMoney with
    /// bankMoneyText and bankProfit with bankProfitText, so those two fields ending in Text hold
    /// the popups, not the balances. The y is the row's offset from the panel's top, negative going
    /// down.
    /// </summary>
    private static (Text value, Text popup) BalanceRow(Transform parent, string name, string key, float y)
    {
        var row = UIKit.Element(name, parent).GetComponent<RectTransform>()!;
        row.Place(new Vector2(0, 1), new Vector2(664, 60), new Vector2(28, y));
        var label = UIKit.Label("Label", row.transform, key, 26, TextAlignment.Left, LabelColor);
        label.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(280, 44), Vector2.Zero, new Vector2(0, 0.5f));
        ScreenText.Fit(label);
        var value = UIKit.Label("Value", row.transform, "0", 40, TextAlignment.Right, MoneyColor);
        value.fontWeight = FontWeight.Bold;
        value.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(220, 56), Vector2.Zero, new Vector2(1, 0.5f));
        // Its right edge is 224 from the row's right, just past the 220 wide value, and its left
        // edge is at 664 - 224 - 150 = 290, just past the 280 wide label.
        var popup = Popup("Popup", row.transform);
        // The change rises between the label and the value.
        popup.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 40), new Vector2(-224, -4), new Vector2(1, 0.5f));
        return (value, popup);
    }

    /// <summary>A hidden text that the balance and points changes copy into rising popups.</summary>
    private static Text Popup(string name, Transform parent)
    {
        var t = UIKit.Label(name, parent, "", 30, TextAlignment.Center, PopupColor);
        t.fontWeight = FontWeight.Bold;
        t.gameObject.SetActive(false);
        return t;
    }
}
