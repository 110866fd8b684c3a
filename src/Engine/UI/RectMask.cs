namespace Foretide.Engine;

/// <summary>Cuts everything below it to its own rectangle: drawing, and the pointer.</summary>
public sealed class RectMask : Component
{
}
