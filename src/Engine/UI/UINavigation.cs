using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// The keyboard's side of the UI. One control is selected (by a click on it, by code, or by
/// moving to it); Tab and Shift+Tab go to the next and previous control of its canvas in
/// hierarchy order, the arrows to the nearest control in that direction (a slider takes left and
/// right itself), Return and Space press it. Keys the UI uses this way are not seen by the input
/// actions until released. With nothing selected the keyboard is the game's.
/// </summary>
public static class UINavigation
{
    private static Selectable? selected;
    private static readonly List<Selectable> candidates = new();

    /// <summary>The selected control while it is alive and shown; otherwise none.</summary>
    public static Selectable? Selected => selected.Alive() && selected.isActiveAndEnabled ? selected : null;

    /// <summary>True after the keyboard moved the selection, false after a mouse press: the focus frame shows only for keyboard use.</summary>
    public static bool ShowFocus { get; private set; }

    public static void Select(Selectable? s)
    {
        if (ReferenceEquals(selected, s)) return;
        var old = selected;
        selected = s;
        if (old.Alive()) Safe(old.OnDeselect);
        if (s.Alive()) Safe(s.OnSelect);
    }

    /// <summary>Selects a control and shows the focus frame, as a keyboard move does (screens opened from the keyboard).</summary>
    public static void SelectWithFocus(Selectable? s)
    {
        Select(s);
        ShowFocus = s is not null;
    }

    /// <summary>A mouse press: the control under the pointer, if any, becomes the selected one.</summary>
    internal static void OnPointerPress(GameObject? hit)
    {
        ShowFocus = false;
        Selectable? s = null;
        for (var t = hit?.transform; t is not null && s is null; t = t.parent)
        {
            s = t.gameObject.GetComponent<Selectable>();
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        if (s is not null && s.IsInteractable()) Select(s);
        else if (hit is not null) Select(null);
    }

    /// <summary>Reads this frame's navigation keys; runs after the pointer and before the input actions.</summary>
    public static void Process()
    {
        var s = Selected;
        if (s is null) return;
        if (Input.GetKeyDown(Key.Escape) && s.GetComponentInParent<Dropdown>() is { IsExpanded: true } open)
        {
            InputSystem.CaptureKey(Key.Escape);
            open.CloseFromKeyboard();
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Move(s, Next(s, back ? -1 : 1), Key.Tab);
            return;
        }
        if (s.TakesTyping) return;
        int x = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1 : 0;
        int y = Input.GetKeyDown(Key.Up) ? 1 : Input.GetKeyDown(Key.Down) ? -1 : 0;
        if (x != 0 || y != 0)
        {
            var key = x > 0 ? Key.Right : x < 0 ? Key.Left : y > 0 ? Key.Up : Key.Down;
            InputSystem.CaptureKey(key);
            ShowFocus = true;
            if (!s.IsInteractable() || !s.OnMove(x, y)) Move(s, Nearest(s, new Vector2(x, y)), key);
            return;
        }
        foreach (var key in SubmitKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            InputSystem.CaptureKey(key);
            if (s.IsInteractable()) Safe(s.OnSubmit);
            return;
        }
    }

    private static readonly Key[] SubmitKeys = { Key.Enter, Key.KeypadEnter, Key.Space };

    private static void Move(Selectable from, Selectable? to, Key key)
    {
        InputSystem.CaptureKey(key);
        ShowFocus = true;
        if (to is not null && !ReferenceEquals(to, from)) Select(to);
    }

    /// <summary>The controls the selection can move among: those of the selected one's canvas, or of the open list it belongs to.</summary>
    private static List<Selectable> Candidates(Selectable s)
    {
        candidates.Clear();
        Transform scope = s.transform;
        var list = s.GetComponentInParent<Dropdown>();
        if (list is not null && list.IsExpanded && !ReferenceEquals(list, s))
        {
            foreach (var b in list.OptionButtons) candidates.Add(b);
            return candidates;
        }
        for (var t = s.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) scope = t;
        foreach (var c in scope.gameObject.GetComponentsInChildren<Selectable>(false))
            if (c.IsInteractable() && c.GetComponent<RectTransform>() is { } rt && rt.layoutFrame >= 0 && !InOpenListOf(c)) candidates.Add(c);
        return candidates;
    }

    /// <summary>Option rows of an open list take part only while the selection is inside that list.</summary>
    private static bool InOpenListOf(Selectable c) => c.transform.parent?.gameObject.name == Dropdown.ListName;

    private static Selectable? Next(Selectable s, int step)
    {
        var list = Candidates(s);
        if (list.Count == 0) return null;
        int i = list.IndexOf(s);
        if (i < 0) return list[step > 0 ? 0 : list.Count - 1];
        return list[((i + step) % list.Count + list.Count) % list.Count];
    }

    /// <summary>The control nearest in a direction: distance along it plus twice the distance across it, smallest first.</summary>
    private static Selectable? Nearest(Selectable s, Vector2 dir)
    {
        var from = CentreOf(s);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in Candidates(s))
        {
            if (ReferenceEquals(c, s)) continue;
            var v = CentreOf(c) - from;
            float along = Vector2.Dot(v, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(dir.X != 0 ? v.Y : v.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static Vector2 CentreOf(Selectable s) => s.GetComponent<RectTransform>()?.rect.center ?? Vector2.Zero;

    private static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static void ResetState()
    {
        selected = null;
        ShowFocus = false;
        candidates.Clear();
    }
}
