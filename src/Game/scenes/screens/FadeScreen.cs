using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The full-screen black overlay through which the game scene fades in and out.</summary>
public static class FadeScreen
{
    public static CanvasGroup Build()
    {
        var canvas = Canvas.Create("Fade Canvas", sortingOrder: 100);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var black = UIKit.Panel("Black", canvas.transform, Color.black, 0f);
        black.raycastTarget = false;
        black.rectTransform.Stretch();
        return group;
    }
}
