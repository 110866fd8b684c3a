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
        status.text = LanguageText("button_pressed_times", new Dictionary<string, string> { ["{keyOne}"] = presses.ToString(System.Globalization.CultureInfo.CurrentCulture) });
    }

    /// <summary>The localised text of a key (the key with blanks for "_" until the languages load).</summary>
    public static string LanguageText(string key, Dictionary<string, string>? values = null)
    {
        var text = key.Replace('_', ' ');
        if (values is not null)
            foreach (var kv in values) text = text.Replace(kv.Key, kv.Value);
        return text;
    }

    protected override void Update()
    {
        if (progress is null) return;
        progress.value = MathUtil.Repeat(Time.time, progressSeconds) / progressSeconds;
    }
}
