namespace Foretide.Engine;

/// <summary>Takes the mouse wheel over itself or anything inside it (scroll lists).</summary>
public interface IScrollHandler
{
    /// <summary>Positive amounts are the wheel turned away from the player (up).</summary>
    void OnScroll(float amount);
}
