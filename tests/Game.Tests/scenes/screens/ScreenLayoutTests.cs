/*
 * Starts the game once per supported language at 1920x1080, turns on the statistics, end-of-day
 * and game-over screens together, and measures each text that the UI would draw. Texts are taken
 * from the canvases' draw lists after one frame, so the check sees resolved font sizes and wrapped
 * lines.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The working day's screens keep their texts inside their boxes in every language.</summary>
public class ScreenLayoutTests
{
    public static IEnumerable<object[]> Languages()
        => LanguageManager.supportedLanguages.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryShownTextFitsItsBox(string language)
    {
        using var w = new GameWorld();
        Screen.width = 1920;
        Screen.height = 1080;
        // Stored before LoadGame, so that the game comes up in this language.
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", language);
        w.LoadGame();
        HUDData.AddBankProfitRaw(1_234_567);
        SceneFader.Instance!.ShowDailyStatistics();
        foreach (var o in new[] { EndOfDayManager.Instance!.endOfDayBanner!, GameOverManager.Instance!.gameOverDialogCanvas! }) o.SetActive(true);
        w.Host.Step();

        // Collects the misfits instead of stopping at the first, so one failure lists them
        // together.
        var overflowing = new List<string>();
        foreach (var canvas in UISystem.Canvases)
            foreach (var item in UISystem.DrawList(canvas))
            {
                if (item.graphic is not Text t || string.IsNullOrEmpty(t.text)) continue;
                var m = TextMetrics.Current;
                float height = t.Lines.Count * m.LineHeight(t.ResolvedFontSize) * t.lineSpacing;
                float widest = t.Lines.Count == 0 ? 0 : t.Lines.Max(l => l.Width);
                // One unit of slack absorbs rounding: a text 201 wide passes in a box of 200, and
                // 201.5 does not.
                if (widest > item.rect.width + 1f || height > item.rect.height + 1f)
                    overflowing.Add($"{t.gameObject.name} '{t.text}' {widest:F0}x{height:F0} in {item.rect.width:F0}x{item.rect.height:F0}");
            }
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
