/*
 * Runs each listed scene in each supported language and shows its toasts one after another,
 * measuring the laid-out text against the rectangle the UI draws it in. A missing translation
 * fails at once, while texts that are too large are collected and reported together at the end.
 */
using Foretide.Engine;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

/// <summary>The toasts each scene can show are translated in every language and fit their panels.</summary>
public class ToastTextsTests : LocalisationFixture
{
    /// <summary>The toasts of the interaction loop and of the scene's own objects.</summary>
    private static readonly Dictionary<string, string[]> ToastsOfScene = new()
    {
        [GameSceneBuilder.SceneName] = new[]
        {
            "cant_return_product_to_loading_area", "bag_is_not_available", "bag_is_not_available_while_screen_mode",
            "bag_is_not_available_while_teller_mode", "cant_close_the_bag_while_transfer_money",
            SaveFailureNotice.MessageKey,
        },
        [TestRoomSceneBuilder.SceneName] = new[] { "the_safe_is_locked" },
    };

    /// <summary>
    /// Pairs each scene key with each supported language, so a new entry in either list adds test
    /// cases without further changes.
    /// </summary>
    public static IEnumerable<object[]> Cases()
        => from scene in ToastsOfScene.Keys
           from language in LanguageManager.supportedLanguages
           select new object[] { scene, language };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_toast_of_the_scene_is_translated_and_fits_its_panel(string scene, string language)
    {
        // The screen size is fixed before the scene is built, so the panel sizes being measured do
        // not depend on an earlier test.
        Screen.width = 1280;
        Screen.height = 720;
        GameStart.Run(scene, language: language);
        Host.Step();
        var toasts = NotificationManager.Instance!;
        var problems = new List<string>();
        foreach (var key in ToastsOfScene[scene])
        {
            Assert.True(LanguageManager.Instance!.HasTranslation(key), $"{language} has no \"{key}\" in {scene}");
            // Hiding the previous toast first frees the first panel, which is the one read below.
            toasts.HideNotification();
            toasts.ShowNotification(key, false);
            Host.Step();
            var text = NotificationManager.TextOf(toasts.notificationPanels[0])!;
            var item = UISystem.DrawList(text.canvas!).Single(i => ReferenceEquals(i.graphic, text));
            var m = TextMetrics.Current;
            // Height is the line count times the scaled line height, and width is that of the
            // longest line. Both may exceed the rectangle by up to one unit, which absorbs
            // rounding.
            float height = text.Lines.Count * m.LineHeight(text.ResolvedFontSize) * text.lineSpacing;
            float widest = text.Lines.Count == 0 ? 0 : text.Lines.Max(l => l.Width);
            if (widest > item.rect.width + 1f || height > item.rect.height + 1f)
                problems.Add($"{key} '{text.text}' {widest:F0}x{height:F0} in {item.rect.width:F0}x{item.rect.height:F0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
