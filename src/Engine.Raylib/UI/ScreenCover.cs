namespace Foretide.Engine.RaylibHost;

/// <summary>Whether a screen canvas hides the whole window, so nothing drawn under it could be seen.</summary>
public static class ScreenCover
{
    /// <summary>True when the canvas shows a plain, fully opaque image over the whole window (a fade held at black, say).</summary>
    public static bool Hides(Canvas canvas, int width, int height)
    {
        if (canvas.renderMode != RenderMode.ScreenSpaceOverlay) return false;
        var list = UISystem.DrawList(canvas);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.graphic is not Image img || img.IsDestroyed || img.sprite is not null || img.cornerRadius > 0f) continue;
            if (img.type == ImageType.Filled && img.fillAmount < 1f) continue;
            if (item.alpha * item.tint.a < 0.999f) continue;
            var px = ScreenSpace.ToWindow(UISystem.ToScreen(canvas, item.rect), height);
            if (px.x <= 0f && px.y <= 0f && px.xMax >= width && px.yMax >= height) return true;
        }
        return false;
    }
}
