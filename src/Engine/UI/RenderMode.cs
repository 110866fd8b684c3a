namespace Foretide.Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }
