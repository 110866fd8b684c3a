using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Builds screen pieces from code: panels, labels, buttons and bars.</summary>
public static class UIKit
{
    public static readonly Color PanelColor = new(0.08f, 0.11f, 0.16f, 0.86f);
    public static readonly Color ButtonColor = new(0.18f, 0.45f, 0.78f, 1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f, 1f);

    public static GameObject Element(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer("UI") };
        go.AddComponent<RectTransform>();
        return go;
    }

    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 12f)
    {
        var img = Element(name, parent).AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    public static Text Label(string name, Transform parent, string key, float size, TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var t = Element(name, parent).AddComponent<Text>();
        t.text = key;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color ?? TextColor;
        return t;
    }

    /// <summary>A button with a centred label filling it.</summary>
    public static Button Button(string name, Transform parent, string key, float fontSize, Action? onClick = null)
    {
        var img = Panel(name, parent, ButtonColor, 10f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var label = Label("Text", img.transform, key, fontSize);
        label.rectTransform.Stretch(8, 4, 8, 4);
        if (onClick is not null) b.onClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>A slider drawn as a bar: a background, a fill that grows with the value.</summary>
    public static Slider Bar(string name, Transform parent, Color background, Color fill, bool interactable = false)
    {
        var bg = Panel(name, parent, background, 6f);
        var s = bg.gameObject.AddComponent<Slider>();
        s.interactable = interactable;
        var area = Element("Fill Area", bg.transform).GetComponent<RectTransform>()!;
        area.Stretch(3, 3, 3, 3);
        var f = Panel("Fill", area.transform, fill, 4f);
        s.fillRect = f.rectTransform;
        s.targetGraphic = bg;
        s.normalColor = s.highlightedColor = s.pressedColor = s.disabledColor = Color.white;
        s.UpdateVisuals();
        return s;
    }
}
