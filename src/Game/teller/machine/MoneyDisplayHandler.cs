/*
 * Writes amounts to a 3D text, either at once or counted up from zero by a coroutine that advances
 * once a frame. Both animated calls turn the text orange and then share CountUp, differing only in
 * its last step. With no text assigned, the public calls do nothing.
 */
using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The counting machine's number display: the running total in orange, "00000" in grey at rest.</summary>
public sealed class MoneyDisplayHandler : Behaviour
{
    public static readonly Color ActiveColor = new(1f, 120f / 255f, 0f, 1f);
    public static readonly Color IdleColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);
    public const string IdleText = "00000";

    public TextMesh3D? moneyText;

    public void UpdateMoneyDisplay(int number)
    {
        if (moneyText is null) return;
        moneyText.text = number.ToString(CultureInfo.InvariantCulture);
        moneyText.color = ActiveColor;
    }

    public void AnimateMoneyDisplay(int targetNumber, float duration)
    {
        if (moneyText is null) return;
        moneyText.color = ActiveColor;
        StartCoroutine(CountUp(targetNumber, duration, false));
    }

    public void AnimateAndSetMoneyDisplay(int targetNumber, float duration)
    {
        if (moneyText is null) return;
        moneyText.color = ActiveColor;
        StartCoroutine(CountUp(targetNumber, duration, true));
    }

    public void ResetCounterDisplay()
    {
        if (moneyText is null) return;
        moneyText.text = IdleText;
        moneyText.color = IdleColor;
    }

    private IEnumerator CountUp(int targetNumber, float duration, bool setAtEnd)
    {
        float elapsed = 0f;
        while (true)
        {
            // Checked again on each pass, since the field can be cleared between frames.
            if (moneyText is null) yield break;
            // Tested before the division below, so a zero duration shows the target at once.
            if (elapsed >= duration)
            {
                moneyText.text = targetNumber.ToString(CultureInfo.InvariantCulture);
                break;
            }
            elapsed += Time.deltaTime;
            // The cap keeps a long last frame from overshooting: target 200 over 0.5 s shows 80 at
            // 0.2 s and 200 at 0.6 s.
            int shown = (int)Math.Round(targetNumber * Math.Min(elapsed / duration, 1f), MidpointRounding.ToEven);
            moneyText.text = shown.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        // Sets orange again, in case the colour changed during the count.
        if (setAtEnd) UpdateMoneyDisplay(targetNumber);
    }
}
