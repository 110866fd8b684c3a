using System.Numerics;

namespace Foretide.Engine;

/// <summary>Raw input of the current frame, with press and release edges.</summary>
public static class Input
{
    private static IInputSource source = new ScriptedInput();
    private static readonly bool[] keyNow = new bool[Enum.GetValues<Key>().Length + 1];
    private static readonly bool[] keyPrev = new bool[keyNow.Length];
    private static readonly bool[] mouseNow = new bool[3];
    private static readonly bool[] mousePrev = new bool[3];

    public static IInputSource Source
    {
        get => source;
        set => source = value ?? new ScriptedInput();
    }

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseDelta { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static string inputString { get; private set; } = "";

    private static Touch[] touches = Array.Empty<Touch>();

    /// <summary>Phones report touches; the desktop has none.</summary>
    public static int touchCount => touches.Length;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Length) throw new ArgumentOutOfRangeException(nameof(index), "There is no touch with that index.");
        return touches[index];
    }

    public static bool anyKeyDown { get; private set; }
    public static bool anyKey { get; private set; }

    /// <summary>Every key, listed once (listing them every frame made garbage).</summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Reads the source; called by the frame loop before any action callbacks.</summary>
    public static void Update()
    {
        source.BeginFrame();
        Array.Copy(keyNow, keyPrev, keyNow.Length);
        Array.Copy(mouseNow, mousePrev, mouseNow.Length);
        bool anyDown = false, any = false;
        foreach (var k in AllKeys)
        {
            if (k == Key.None) continue;
            bool d = source.IsKeyDown(k);
            keyNow[(int)k] = d;
            any |= d;
            anyDown |= d && !keyPrev[(int)k];
        }
        for (int i = 0; i < 3; i++)
        {
            bool d = source.IsMouseButtonDown((MouseButton)i);
            mouseNow[i] = d;
            any |= d;
            anyDown |= d && !mousePrev[i];
        }
        anyKeyDown = anyDown;
        anyKey = any;
        mousePosition = source.MousePosition;
        mouseDelta = source.MouseDelta;
        mouseScrollDelta = source.ScrollDelta;
        inputString = source.TypedText;
        var t = source.Touches;
        if (t.Count == 0) touches = Array.Empty<Touch>();
        else if (touches.Length == t.Count) for (int i = 0; i < t.Count; i++) touches[i] = t[i];
        else touches = t.ToArray();
    }

    public static bool GetKey(Key k) => keyNow[(int)k];
    public static bool GetKeyDown(Key k) => keyNow[(int)k] && !keyPrev[(int)k];
    public static bool GetKeyUp(Key k) => !keyNow[(int)k] && keyPrev[(int)k];
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseNow[b];
    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mouseNow[b] && !mousePrev[b];
    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !mouseNow[b] && mousePrev[b];

    internal static void ResetState()
    {
        Array.Clear(keyNow); Array.Clear(keyPrev); Array.Clear(mouseNow); Array.Clear(mousePrev);
        anyKeyDown = anyKey = false;
        mouseDelta = Vector2.Zero;
        touches = Array.Empty<Touch>();
    }
}
