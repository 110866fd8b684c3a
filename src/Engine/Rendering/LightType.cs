namespace Foretide.Engine;

public enum LightType { Directional, Point }
