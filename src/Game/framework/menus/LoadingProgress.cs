using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The loading screens' shared display: two fill images showing one share, and its percentage.</summary>
public static class LoadingProgress
{
    /// <summary>A held load reports at most this much until its activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>A load's progress as the share shown: progress / 0.9, clamped to 0..1.</summary>
    public static float Shown(AsyncOperation op) => MathUtil.Clamp01(op.progress / HeldProgress);

    /// <summary>The share as a whole percentage ("45%"), halves going to the even neighbour.</summary>
    public static string Percent(float share) => ((int)MathF.Round(share * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    public static void Show(Image? first, Image? second, Text? percentage, float share)
    {
        if (first.Alive()) first.fillAmount = share;
        if (second.Alive()) second.fillAmount = share;
        if (percentage.Alive()) percentage.text = Percent(share);
    }

    /// <summary>The finished state: both fills full and the literal "100%".</summary>
    public static void ShowDone(Image? first, Image? second, Text? percentage)
    {
        if (first.Alive()) first.fillAmount = 1f;
        if (second.Alive()) second.fillAmount = 1f;
        if (percentage.Alive()) percentage.text = "100%";
    }
}
