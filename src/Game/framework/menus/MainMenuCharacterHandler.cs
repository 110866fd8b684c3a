using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The main menu's character and its money effect, switched on and off by the menu's own buttons.</summary>
public sealed class MainMenuCharacterHandler : Behaviour
{
    public GameObject? CashAnim;

    public void CashAnimationOn() => SetAll(true);
    public void CashAnimationOff() => SetAll(false);

    /// <summary>The effect and every object below it, inactive ones included.</summary>
    private void SetAll(bool on)
    {
        if (!CashAnim.Alive()) return;
        foreach (var t in Below(CashAnim.transform)) t.gameObject.SetActive(on);
    }

    private static IEnumerable<Transform> Below(Transform t)
    {
        yield return t;
        foreach (var child in t.Children.ToList())
            foreach (var d in Below(child)) yield return d;
    }
}
