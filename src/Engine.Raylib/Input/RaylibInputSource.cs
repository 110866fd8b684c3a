using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The window's keyboard and mouse for the engine's input: positions with (0, 0) at the bottom
/// left, movement with y up, typed characters and the wheel. Also keeps the system cursor in
/// step with <see cref="Cursor.lockState"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly StringBuilder typed = new();
    // Keys pressed since the last frame: a tap shorter than one frame still counts as down once.
    private readonly HashSet<RL.KeyboardKey> tapped = new();
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool skipNextDelta;
    private bool appliedHidden;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        return k != RL.KeyboardKey.Null && (RL.Raylib.IsKeyDown(k) || tapped.Contains(k));
    }

    public bool IsMouseButtonDown(MouseButton button) => RL.Raylib.IsMouseButtonDown(KeyMap.ToRaylib(button));

    public void BeginFrame()
    {
        int h = RL.Raylib.GetScreenHeight();
        MousePosition = ScreenSpace.ToEngine(RL.Raylib.GetMousePosition(), h);
        var delta = ScreenSpace.DeltaToEngine(RL.Raylib.GetMouseDelta());
        // Locking the cursor recentres it; that jump is not a movement of the player's hand.
        MouseDelta = skipNextDelta ? Vector2.Zero : delta;
        skipNextDelta = false;
        ScrollDelta = RL.Raylib.GetMouseWheelMove();
        tapped.Clear();
        for (var key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed(); key != RL.KeyboardKey.Null; key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed())
            tapped.Add(key);
        typed.Clear();
        for (int cp = RL.Raylib.GetCharPressed(); cp != 0; cp = RL.Raylib.GetCharPressed())
            if (cp >= 0x20 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) typed.Append(char.ConvertFromUtf32(cp));
        TypedText = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>
    /// Captures and hides the cursor when the engine locks it and frees it when unlocked; hides a
    /// free cursor the engine made invisible. Acts only on a change.
    /// </summary>
    public void ApplyCursorState()
    {
        var want = Cursor.lockState;
        if (want != appliedLock)
        {
            appliedLock = want;
            if (want == CursorLockMode.Locked) RL.Raylib.DisableCursor();
            else RL.Raylib.EnableCursor();
            appliedHidden = want == CursorLockMode.Locked;
            skipNextDelta = true;
        }
        bool hide = want == CursorLockMode.Locked || !Cursor.visible;
        if (hide == appliedHidden) return;
        appliedHidden = hide;
        if (hide) RL.Raylib.HideCursor();
        else RL.Raylib.ShowCursor();
    }
}
