using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Lays out every canvas once per frame and keeps the draw lists; routes the pointer to the
/// topmost element under it. A press that lands on the UI is consumed: mouse-button actions do
/// not see it.
/// </summary>
public static class UISystem
{
    private static readonly Dictionary<Canvas, List<UIDrawItem>> drawLists = new();
    /// <summary>Each canvas keeps its draw list from frame to frame, so laying out makes no garbage.</summary>
    private static readonly Dictionary<Canvas, List<UIDrawItem>> keptLists = new();
    private static readonly List<Canvas> ordered = new();
    private static IPointerHandler? hovered, pressed;
    private static Canvas? pressedCanvas;

    public static bool IsPointerOverUI { get; private set; }
    public static GameObject? ObjectUnderPointer { get; private set; }

    /// <summary>Root canvases in drawing order (lowest sorting order first).</summary>
    public static IReadOnlyList<Canvas> Canvases => ordered;

    public static IReadOnlyList<UIDrawItem> DrawList(Canvas c) => drawLists.TryGetValue(c, out var l) ? l : Array.Empty<UIDrawItem>();

    public static Vector2 PointerPosition => Cursor.lockState == CursorLockMode.Locked
        ? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f)
        : Input.mousePosition;

    // ---- layout -----------------------------------------------------------------------------

    public static void Layout()
    {
        drawLists.Clear();
        ordered.Clear();
        foreach (var c in Registry<Canvas>.All)
            if (c.isActiveAndEnabled && c.isRootCanvas) ordered.Add(c);
        ordered.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : 0);
        foreach (var c in ordered) LayoutCanvas(c);
        // Lists of canvases gone or switched off are let go once they pile up.
        if (keptLists.Count > drawLists.Count + 16)
            foreach (var gone in keptLists.Keys.Where(k => !drawLists.ContainsKey(k)).ToList()) keptLists.Remove(gone);
    }

    /// <summary>Lays out one root canvas now and rebuilds its draw list (a forced rebuild between frames).</summary>
    public static void LayoutCanvas(Canvas c)
    {
        if (!keptLists.TryGetValue(c, out var list)) keptLists[c] = list = new List<UIDrawItem>();
        list.Clear();
        var rt = c.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>();
        Rect root;
        if (c.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            float s = c.scaleFactor;
            root = new Rect(0, 0, Screen.width / s, Screen.height / s);
        }
        else
        {
            var sz = rt.sizeDelta;
            root = new Rect(-sz.X * rt.pivot.X, -sz.Y * rt.pivot.Y, sz.X, sz.Y);
        }
        rt.rect = root;
        rt.layoutFrame = Time.frameCount;
        Visit(c, c.gameObject, root, 1f, true, null, list);
        drawLists[c] = list;
    }

    private static void Visit(Canvas canvas, GameObject go, Rect rect, float alpha, bool blocks, Rect? clip, List<UIDrawItem> list)
    {
        // One pass over the node's components finds its mask, group and control.
        RectMask? mask = null;
        CanvasGroup? group = null;
        Selectable? sel = null;
        bool anyGraphic = false;
        var comps = go.Components;
        for (int ci = 0; ci < comps.Count; ci++)
        {
            var comp = comps[ci];
            if (comp.IsDestroyed) continue;
            if (comp is Graphic) anyGraphic = true;
            else if (comp is RectMask m) mask ??= m;
            else if (comp is CanvasGroup cg) group ??= cg;
            if (comp is Selectable s) sel ??= s;
        }
        if (mask is not null) clip = clip is { } outer ? outer.Intersect(rect) : rect;
        if (group is not null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        if (anyGraphic)
        for (int ci = 0; ci < comps.Count; ci++)
        {
            if (comps[ci] is Graphic g && g.isActiveAndEnabled && (clip is not { } cut || cut.Overlaps(rect)))
            {
                if (g is Text txt) txt.EnsureLayout(rect);
                var tint = sel is not null && ReferenceEquals(sel.targetGraphic ?? g, g) ? sel.CurrentTint : Color.white;
                list.Add(new UIDrawItem(g, rect, alpha * g.color.a, tint, canvas, blocks, clip));
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.IsDestroyed || !child.activeSelf) continue;
            child.GetComponent<VerticalLayoutGroup>()?.Arrange();
            var crt = child.GetComponent<RectTransform>();
            var crect = crt is null ? rect : crt.ComputeIn(rect);
            if (crt is not null) { crt.rect = crect; crt.layoutFrame = Time.frameCount; }
            Visit(canvas, child, crect, alpha, blocks, clip, list);
        }
    }

    /// <summary>A rect transform's rectangle in screen pixels (bottom-left origin), for screen canvases.</summary>
    public static Rect ToScreen(Canvas c, Rect r)
    {
        float s = c.scaleFactor;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>The centre of a UI element on screen (pixels, bottom-left origin), for screen canvases.</summary>
    public static Vector2? ScreenPositionOf(Transform t)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        var canvas = t.gameObject.GetComponentInParent<Canvas>(true);
        if (rt is null || canvas is null || canvas.renderMode != RenderMode.ScreenSpaceOverlay) return null;
        return ToScreen(canvas, rt.rect).center;
    }

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>Routes this frame's pointer; runs before the input actions.</summary>
    public static void ProcessPointer()
    {
        var screen = PointerPosition;
        var (handler, hitObject, canvas, point) = HitTest(screen);
        IsPointerOverUI = hitObject is not null;
        ObjectUnderPointer = hitObject;

        if (!ReferenceEquals(handler, hovered))
        {
            SafeCall(() => hovered?.OnPointerExit());
            hovered = handler;
            SafeCall(() => hovered?.OnPointerEnter());
        }

        if (Input.GetMouseButtonDown(0)) UINavigation.OnPointerPress(hitObject);
        if (Input.GetMouseButtonDown(0) && hitObject is not null)
        {
            InputSystem.CaptureMouseButton(MouseButton.Left);
            pressed = handler;
            pressedCanvas = canvas;
            SafeCall(() => pressed?.OnPointerDown(point));
        }
        else if (Input.GetMouseButton(0) && pressed is not null && pressedCanvas is not null)
        {
            var p = ToCanvasPoint(pressedCanvas, screen) ?? point;
            SafeCall(() => pressed.OnDrag(p));
        }
        if (Input.GetMouseButtonDown(1) && hitObject is not null) InputSystem.CaptureMouseButton(MouseButton.Right);

        if (Input.GetMouseButtonUp(0) && pressed is not null)
        {
            var up = pressed;
            pressed = null;
            var p = pressedCanvas is not null ? ToCanvasPoint(pressedCanvas, screen) ?? point : point;
            SafeCall(() => up.OnPointerUp(p));
            if (ReferenceEquals(up, handler) && (up is not EngineObject eo || EngineObject.IsAlive(eo)))
                SafeCall(up.OnPointerClick);
        }
        if (Input.mouseScrollDelta != 0f && hitObject is not null)
        {
            var scroller = hitObject.GetComponentInParent<IScrollHandler>();
            if (scroller is not null) SafeCall(() => scroller.OnScroll(Input.mouseScrollDelta));
            else if (handler is not null) SafeCall(() => handler.OnScroll(Input.mouseScrollDelta));
        }
    }

    private static void SafeCall(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static Vector2? ToCanvasPoint(Canvas c, Vector2 screen)
    {
        if (c.renderMode == RenderMode.ScreenSpaceOverlay) return screen / c.scaleFactor;
        var cam = Camera.main;
        if (cam is null) return null;
        var ray = cam.ScreenPointToRay(screen);
        var n = c.transform.forward;
        float denom = Vector3.Dot(n, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) return null;
        float t = Vector3.Dot(c.transform.position - ray.origin, n) / denom;
        if (t < 0f) return null;
        var local = c.transform.InverseTransformPoint(ray.GetPoint(t));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The topmost element under a screen point, with the handler that takes it.</summary>
    public static (IPointerHandler? handler, GameObject? hit, Canvas? canvas, Vector2 point) HitTest(Vector2 screen)
    {
        for (int ci = ordered.Count - 1; ci >= 0; ci--)
        {
            var c = ordered[ci];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            var p = ToCanvasPoint(c, screen);
            if (p is null) continue;
            var list = DrawList(c);
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var item = list[i];
                var g = item.graphic;
                if (g.IsDestroyed || !g.raycastTarget || !item.blocksRaycasts || !g.isActiveAndEnabled) continue;
                if (!item.rect.Contains(p.Value) || item.clip is { } cut && !cut.Contains(p.Value)) continue;
                IPointerHandler? h = null;
                for (var t = g.transform; t is not null; t = t.parent)
                {
                    foreach (var comp in t.gameObject.Components)
                        if (comp is IPointerHandler ph && comp is Behaviour b && b.isActiveAndEnabled) { h = ph; break; }
                    if (h is not null || t.gameObject.GetComponent<Canvas>() is not null) break;
                }
                return (h, g.gameObject, c, p.Value);
            }
        }
        return (null, null, null, Vector2.Zero);
    }

    internal static void ResetState()
    {
        drawLists.Clear();
        keptLists.Clear();
        ordered.Clear();
        hovered = pressed = null;
        pressedCanvas = null;
        IsPointerOverUI = false;
        ObjectUnderPointer = null;
        UINavigation.ResetState();
    }
}

/// <summary>The familiar question "is the pointer over the UI?".</summary>
public static class EventSystem
{
    public static bool IsPointerOverGameObject() => UISystem.IsPointerOverUI;

    /// <summary>The object of the selected control, or none.</summary>
    public static GameObject? currentSelectedGameObject => UINavigation.Selected?.gameObject;

    /// <summary>Selects the first control on the object (none: clears the selection).</summary>
    public static void SetSelectedGameObject(GameObject? go) => UINavigation.Select(go?.GetComponent<Selectable>());
}
