using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Builds the common controls from code, each as an object with a rect transform on the UI layer
/// under a parent. The caller places the result with <see cref="RectTransform.Place"/> or
/// <see cref="RectTransform.Stretch"/>; by default each fills its parent.
/// </summary>
public static class UIFactory
{
    public static Color PanelColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.92f);
    public static Color ControlColor { get; set; } = new(0.24f, 0.25f, 0.29f, 1f);
    public static Color FieldColor { get; set; } = new(0.95f, 0.95f, 0.96f, 1f);
    public static Color FieldTextColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);
    public static Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>An empty UI object with a rect transform that fills its parent.</summary>
    public static GameObject CreateObject(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.UI };
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>();

    public static Image CreateImage(string name, Transform parent, Color? color = null)
    {
        var img = CreateObject(name, parent).AddComponent<Image>();
        img.color = color ?? PanelColor;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize = 32f,
        TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var t = CreateObject(name, parent).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A button: an image that takes the clicks and a child "Text" with its caption.</summary>
    public static Button CreateButton(string name, Transform parent, string caption, float fontSize = 30f, Color? color = null)
    {
        var go = CreateObject(name, parent);
        var img = go.AddComponent<Image>();
        img.color = color ?? ControlColor;
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        CreateText("Text", go.transform, caption, fontSize);
        return b;
    }

    /// <summary>A dropdown: an image that takes the clicks, a child "Label" with the chosen option and a small arrow.</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string>? options = null, float fontSize = 30f)
    {
        var go = CreateObject(name, parent);
        var img = go.AddComponent<Image>();
        img.color = ControlColor;
        var label = CreateText(Dropdown.LabelName, go.transform, "", fontSize, TextAlignment.Left);
        label.richText = false;
        label.enableWordWrapping = false;
        label.rectTransform.Stretch(14f, 0f, 44f, 0f);
        var arrow = CreateText("Arrow", go.transform, "▼", fontSize * 0.6f);
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(36f, 36f), new Vector2(-8f, 0f));
        var d = go.AddComponent<Dropdown>();
        d.targetGraphic = img;
        d.itemFontSize = fontSize * 0.9f;
        if (options is not null) d.AddOptions(options);
        return d;
    }

    /// <summary>An input field: a light box, a child "Text" for the input and a child "Placeholder".</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder = "", float fontSize = 30f)
    {
        var go = CreateObject(name, parent);
        var img = go.AddComponent<Image>();
        img.color = FieldColor;
        var shown = CreateText(InputField.TextName, go.transform, "", fontSize, TextAlignment.Left, FieldTextColor);
        shown.richText = false;
        shown.enableWordWrapping = false;
        shown.rectTransform.Stretch(12f, 0f, 12f, 0f);
        var hint = CreateText(InputField.PlaceholderName, go.transform, placeholder, fontSize, TextAlignment.Left, PlaceholderColor);
        hint.enableWordWrapping = false;
        hint.rectTransform.Stretch(12f, 0f, 12f, 0f);
        var field = go.AddComponent<InputField>();
        field.targetGraphic = img;
        return field;
    }

    /// <summary>A slider: a background, a fill rectangle that follows the value and optional interaction.</summary>
    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, bool interactable = true, Color? fill = null)
    {
        var go = CreateObject(name, parent);
        go.AddComponent<Image>().color = ControlColor;
        var fillImage = CreateImage("Fill", go.transform, fill ?? new Color(0.2f, 0.6f, 0.35f, 1f));
        fillImage.raycastTarget = false;
        var s = go.AddComponent<Slider>();
        s.minValue = min;
        s.maxValue = max;
        s.interactable = interactable;
        s.fillRect = fillImage.rectTransform;
        s.UpdateVisuals();
        return s;
    }

    /// <summary>A toggle: a box that takes the clicks with a check mark inside, and a child "Label" beside it.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, float fontSize = 30f)
    {
        var go = CreateObject(name, parent);
        var hit = go.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var box = CreateImage("Box", go.transform, FieldColor);
        box.raycastTarget = false;
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(4f, 0f), new Vector2(0f, 0.5f));
        var mark = CreateImage("Checkmark", box.transform, new Color(0.2f, 0.6f, 0.35f, 1f));
        mark.raycastTarget = false;
        mark.rectTransform.Stretch(8f, 8f, 8f, 8f);
        var text = CreateText("Label", go.transform, label, fontSize, TextAlignment.Left);
        text.rectTransform.Stretch(58f, 0f, 4f, 0f);
        var t = go.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.graphic = mark;
        return t;
    }

    /// <summary>
    /// A scroll list: a viewport that cuts its content to itself and a content object that stacks
    /// its rows from the top (add rows under <see cref="ScrollRect.content"/>).
    /// </summary>
    public static ScrollRect CreateScrollList(string name, Transform parent, float spacing = 8f)
    {
        var go = CreateObject(name, parent);
        var viewport = CreateObject("Viewport", go.transform);
        viewport.AddComponent<RectMask>();
        var hit = viewport.AddComponent<Image>();
        hit.color = new Color(0f, 0f, 0f, 0.01f);
        var content = new GameObject("Content", viewport.transform) { layer = LayerMask.NameToLayer("UI") };
        var crt = content.AddComponent<RectTransform>();
        crt.anchorMin = new Vector2(0f, 1f);
        crt.anchorMax = new Vector2(1f, 1f);
        crt.pivot = new Vector2(0.5f, 1f);
        crt.sizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>().spacing = spacing;
        var s = go.AddComponent<ScrollRect>();
        s.viewport = viewport.GetComponent<RectTransform>();
        s.content = crt;
        return s;
    }
}
