using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A choice among a list of texts. The control shows the chosen option in its child "Label";
/// a click opens a list of option buttons (child objects made of images, texts and buttons) and a
/// pick closes it. <see cref="onValueChanged"/> runs only when the chosen index really changes.
/// </summary>
public sealed class Dropdown : Selectable
{
    public const string LabelName = "Label";
    public const string ListName = "Dropdown List";

    private int current;
    private GameObject? list;
    private List<Button> optionButtons = new();
    private Text? caption;

    public List<string> options { get; private set; } = new();
    public UIEvent<int> onValueChanged { get; private set; } = new();

    /// <summary>Height of one option row in canvas units (0: the control's own height).</summary>
    public float itemHeight { get; set; }
    public float itemFontSize { get; set; } = 28f;
    public Color listColor { get; set; } = new(0.16f, 0.17f, 0.2f, 0.97f);
    public Color itemColor { get; set; } = new(0.24f, 0.25f, 0.29f, 1f);
    public Color selectedItemColor { get; set; } = new(0.2f, 0.45f, 0.8f, 1f);
    public Color itemTextColor { get; set; } = Color.white;

    /// <summary>The text that shows the chosen option: the child "Label" unless set.</summary>
    public Text? captionText
    {
        get
        {
            if (caption is null || !caption) caption = transform.Find(LabelName)?.gameObject.GetComponent<Text>();
            return caption.Alive() ? caption : null;
        }
        set => caption = value;
    }

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == current)
        {
            RefreshShownValue();
            return;
        }
        current = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void ClearOptions()
    {
        Hide();
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> more)
    {
        Hide();
        options.AddRange(more.Select(o => o ?? ""));
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        var c = captionText;
        if (c is not null) c.text = current >= 0 && current < options.Count ? options[current] : "";
    }

    // ---- the open list ----------------------------------------------------------------------

    public bool IsExpanded => list.Alive() && list.activeSelf;

    /// <summary>The option buttons of the open list, in option order (empty while closed).</summary>
    public IReadOnlyList<Button> OptionButtons => IsExpanded ? optionButtons : Array.Empty<Button>();

    public override void OnPointerClick()
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var own = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        float h = itemHeight > 0 ? itemHeight : MathF.Max(24f, own.rect.height > 0 ? own.rect.height : own.sizeDelta.Y);
        float total = h * options.Count;
        bool upwards = OpensUpwards(own, total);

        list = new GameObject(ListName, transform) { layer = gameObject.layer };
        var lrt = list.AddComponent<RectTransform>();
        lrt.anchorMin = new Vector2(0f, upwards ? 1f : 0f);
        lrt.anchorMax = new Vector2(1f, upwards ? 1f : 0f);
        lrt.pivot = new Vector2(0.5f, upwards ? 0f : 1f);
        lrt.sizeDelta = new Vector2(0f, total);
        lrt.anchoredPosition = Vector2.Zero;
        list.AddComponent<Image>().color = listColor;

        optionButtons.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var item = new GameObject("Item " + i, list.transform) { layer = gameObject.layer };
            var irt = item.AddComponent<RectTransform>();
            irt.anchorMin = new Vector2(0f, 1f);
            irt.anchorMax = new Vector2(1f, 1f);
            irt.pivot = new Vector2(0.5f, 1f);
            irt.sizeDelta = new Vector2(-4f, h - 2f);
            irt.anchoredPosition = new Vector2(0f, -i * h - 1f);
            var img = item.AddComponent<Image>();
            img.color = i == current ? selectedItemColor : itemColor;
            var button = item.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(() => Pick(index));
            optionButtons.Add(button);

            var labelObject = new GameObject("Item Label", item.transform) { layer = gameObject.layer };
            labelObject.AddComponent<RectTransform>().Stretch(12f, 0f, 12f, 0f);
            var label = labelObject.AddComponent<Text>();
            label.text = options[i];
            label.fontSize = itemFontSize;
            label.alignment = TextAlignment.Left;
            label.color = itemTextColor;
            label.richText = false;
            label.enableWordWrapping = false;
        }
    }

    public void Hide()
    {
        optionButtons.Clear();
        if (list is null) return;
        if (list)
        {
            list.SetActive(false);
            Destroy(list);
        }
        list = null;
    }

    private void Pick(int index)
    {
        bool fromList = UINavigation.Selected is { } sel && sel.transform.IsChildOf(transform) && !ReferenceEquals(sel, this);
        Hide();
        if (fromList) Select();
        value = index;
    }

    /// <summary>Return or Space: opens the list with the chosen option selected, or closes it.</summary>
    public override void OnSubmit()
    {
        if (!IsInteractable()) return;
        if (IsExpanded) { Hide(); return; }
        Show();
        SelectChosenOption();
    }

    /// <summary>Up and down on an open list go into it.</summary>
    public override bool OnMove(int x, int y)
    {
        if (!IsExpanded || y == 0) return false;
        SelectChosenOption();
        return true;
    }

    /// <summary>Escape while the list is open: the list closes and the dropdown keeps the selection.</summary>
    internal void CloseFromKeyboard()
    {
        Hide();
        UINavigation.SelectWithFocus(this);
    }

    private void SelectChosenOption()
    {
        if (current >= 0 && current < optionButtons.Count) UINavigation.SelectWithFocus(optionButtons[current]);
    }

    // Opens upwards when the list would leave the canvas below but fits above.
    private bool OpensUpwards(RectTransform own, float total)
    {
        var canvas = GetComponentInParent<Canvas>(true);
        var root = canvas?.GetComponent<RectTransform>();
        if (root is null || own.rect.height <= 0) return false;
        var r = own.rect;
        var area = root.rect;
        bool fitsBelow = r.y - total >= area.y;
        bool fitsAbove = r.yMax + total <= area.yMax;
        return !fitsBelow && fitsAbove;
    }

    protected internal override void OnDisable() => Hide();

    protected override void OnCloned()
    {
        options = new List<string>(options);
        onValueChanged = new UIEvent<int>();
        optionButtons = new List<Button>();
        list = null;
        caption = null;
    }
}
