using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Shared text settings of the working day's screens.</summary>
public static class ScreenText
{
    /// <summary>Shrinks a label to fit its box (translations differ a lot in length), down to 60 % of its size.</summary>
    public static void Fit(Text text)
    {
        text.enableAutoSizing = true;
        text.fontSizeMax = text.fontSize;
        text.fontSizeMin = MathF.Max(14f, MathF.Round(text.fontSize * 0.6f));
    }
}
