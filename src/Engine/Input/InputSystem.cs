namespace Foretide.Engine;

/// <summary>Drives the enabled actions each frame and keeps the cursor lock in step with one action.</summary>
public static class InputSystem
{
    private static readonly List<InputAction> enabledActions = new();
    private static readonly bool[] captured = new bool[3];
    private static readonly HashSet<Key> capturedKeys = new();
    private static readonly List<InputAction> updating = new();

    /// <summary>While this action is enabled the cursor is locked; while it is off, or there is none, the cursor is free.</summary>
    public static InputAction? CursorLockAction { get; set; }

    /// <summary>Whether the window host should honour the cursor lock (off in tests).</summary>
    public static bool ManageCursor { get; set; } = true;

    internal static void Track(InputAction a)
    {
        if (!enabledActions.Contains(a)) enabledActions.Add(a);
    }

    internal static void Untrack(InputAction a) => enabledActions.Remove(a);

    /// <summary>A mouse press that began on the UI stays the UI's until it is released.</summary>
    public static void CaptureMouseButton(MouseButton b) => captured[(int)b] = true;

    public static bool IsMouseButtonCaptured(MouseButton b) => captured[(int)b];

    /// <summary>A key press the UI used (moving between controls, pressing one) is not seen by actions until the key is released.</summary>
    public static void CaptureKey(Key k)
    {
        if (Input.GetKey(k)) capturedKeys.Add(k);
    }

    public static bool IsKeyCaptured(Key k) => capturedKeys.Count > 0 && capturedKeys.Contains(k);

    /// <summary>The key is down and not taken by the UI.</summary>
    public static bool KeyForActions(Key k) => Input.GetKey(k) && !IsKeyCaptured(k);

    /// <summary>Runs the action callbacks for this frame's input.</summary>
    public static void Update()
    {
        for (int i = 0; i < 3; i++)
            if (!Input.GetMouseButton(i)) captured[i] = false;
        if (capturedKeys.Count > 0) capturedKeys.RemoveWhere(k => !Input.GetKey(k));
        // A snapshot: a callback may switch actions on or off.
        updating.Clear();
        updating.AddRange(enabledActions);
        foreach (var a in updating) a.Update();
        updating.Clear();
        if (ManageCursor)
        {
            // With no action to look around with (a menu), the cursor is free.
            bool locked = CursorLockAction is { enabled: true };
            Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
            Cursor.visible = !locked;
        }
    }

    internal static void ResetState()
    {
        enabledActions.Clear();
        updating.Clear();
        Array.Clear(captured);
        capturedKeys.Clear();
        CursorLockAction = null;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
