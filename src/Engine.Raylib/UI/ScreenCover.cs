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
            if (PlainOverWindow(canvas, list[i], width, height) && Opacity(list[i]) >= OpaqueAlpha) return true;
        return false;
    }

    /// <summary>
    /// The opacity of a canvas that shows nothing but a plain black image over the whole window,
    /// faded part-way (a scene fading in or out); 0 for any other canvas. Such a canvas can be
    /// drawn by darkening everything under it instead (see <c>ScreenDim</c>).
    /// </summary>
    public static float BlackFade(Canvas canvas, int width, int height)
    {
        if (canvas.renderMode != RenderMode.ScreenSpaceOverlay) return 0f;
        var list = UISystem.DrawList(canvas);
        if (list.Count != 1 || !PlainOverWindow(canvas, list[0], width, height)) return 0f;
        var item = list[0];
        var c = ((Image)item.graphic).color * item.tint;
        if (c.r > 0f || c.g > 0f || c.b > 0f) return 0f;
        float alpha = Opacity(item);
        return alpha > 0.001f && alpha < OpaqueAlpha ? alpha : 0f;
    }

    private const float OpaqueAlpha = 0.999f;

    private static float Opacity(in UIDrawItem item) => item.alpha * item.tint.a;

    /// <summary>A plain image (no picture, square corners, whole) that covers the window.</summary>
    private static bool PlainOverWindow(Canvas canvas, in UIDrawItem item, int width, int height)
    {
        if (item.graphic is not Image img || img.IsDestroyed || img.sprite is not null || img.cornerRadius > 0f) return false;
        if (img.type == ImageType.Filled && img.fillAmount < 1f) return false;
        var px = ScreenSpace.ToWindow(UISystem.ToScreen(canvas, item.rect), height);
        return px.x <= 0f && px.y <= 0f && px.xMax >= width && px.yMax >= height;
    }
}
