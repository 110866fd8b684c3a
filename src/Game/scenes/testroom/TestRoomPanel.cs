using System.Collections.Generic;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The test room's screen: a greeting, a button that counts its presses and a progress bar.</summary>
public sealed class TestRoomPanel : Behaviour
{
    public Text? status;
    public Slider? progress;
    public float progressSeconds = 6f;
    public int presses;

    public void OnButton()
    {
        presses++;
        ShowPresses();
    }

    public void ShowPresses()
    {
        if (status is null) return;
        // Passing the label registers it with its value, so a language change translates it again.
        status.text = LanguageText("button_pressed_times",
            new Dictionary<string, string> { ["{keyOne}"] = presses.ToString(System.Globalization.CultureInfo.CurrentCulture) }, status);
    }

    /// <summary>The localised text of a key in the current language, its placeholders filled.</summary>
    public static string LanguageText(string key, Dictionary<string, string>? values = null, Text? label = null)
        => LanguageManager.Localize(key, values, label);

    protected override void Update()
    {
        if (progress is null) return;
        progress.value = MathUtil.Repeat(Time.time, progressSeconds) / progressSeconds;
    }
}
