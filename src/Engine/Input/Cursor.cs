namespace Foretide.Engine;

public enum CursorLockMode { None, Locked }

/// <summary>The mouse cursor: locked to the window centre and hidden, or free.</summary>
public static class Cursor
{
    public static CursorLockMode lockState { get; set; } = CursorLockMode.None;
    public static bool visible { get; set; } = true;
}
