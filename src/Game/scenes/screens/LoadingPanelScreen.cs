using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The bank's own loading panel (restart, home): a full screen with the loading bar and a message. Built hidden.</summary>
public static class LoadingPanelScreen
{
    public const int SortingOrder = 60;

    public static LoadingHandler Build()
    {
        var canvas = Canvas.Create("Loading Panel", sortingOrder: SortingOrder);
        MenuKit.Backdrop(canvas.transform);
        var bar = MenuKit.LoadingBar(canvas.transform, new Vector2(0, -240));
        MenuKit.LoadingMessage(canvas.transform, new Vector2(0, -320));
        var handler = canvas.gameObject.AddComponent<LoadingHandler>();
        handler.loadingFillImage = bar.fill;
        handler.loadingFillImage1 = bar.glow;
        handler.loadingPercentageText = bar.percentage;
        canvas.gameObject.SetActive(false);
        return handler;
    }
}
