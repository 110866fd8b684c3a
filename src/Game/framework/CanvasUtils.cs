using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A full-size coloured background child ("background") behind a UI element's other children.</summary>
public static class CanvasUtils
{
    public const string bgName = "background";

    /// <summary>Gives the element its background (or recolours the one it has) and returns it; none without a rect transform.</summary>
    public static GameObject? CreateBackground(GameObject targetElement, Color bgColor)
    {
        if (targetElement.GetComponent<RectTransform>() is null)
        {
            Log.Error($"'{targetElement.name}' must have a RectTransform to get a background.");
            return null;
        }
        var bg = FindBackground(targetElement);
        if (bg is null)
        {
            bg = new GameObject(bgName) { layer = targetElement.layer };
            bg.transform.SetParent(targetElement.transform, false);
            bg.transform.SetAsFirstSibling();
            bg.AddComponent<Image>();
            var rect = bg.GetComponent<RectTransform>() ?? bg.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.anchoredPosition = Vector2.Zero;
            rect.sizeDelta = Vector2.Zero;
            bg.transform.localScale = Vector3.One;
        }
        var image = bg.GetComponent<Image>() ?? bg.AddComponent<Image>();
        image.color = bgColor;
        return bg;
    }

    public static bool isHasBackground(GameObject? targetElement) => targetElement.Alive() && FindBackground(targetElement) is not null;

    /// <summary>Makes the element's background fully transparent, when it has one.</summary>
    public static void SetTransparentBackground(GameObject? targetElement)
    {
        if (targetElement is null || !targetElement) return;
        var image = FindBackground(targetElement)?.GetComponent<Image>();
        if (image is not null) image.color = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>The background's colour, or clear without a background.</summary>
    public static Color GetBackgroundColor(GameObject? targetElement)
    {
        if (targetElement is null || !targetElement) return new Color(0f, 0f, 0f, 0f);
        var image = FindBackground(targetElement)?.GetComponent<Image>();
        return image?.color ?? new Color(0f, 0f, 0f, 0f);
    }

    private static GameObject? FindBackground(GameObject element)
    {
        var t = element.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.name == bgName) return t.GetChild(i).gameObject;
        return null;
    }
}
