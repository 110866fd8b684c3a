using System.Numerics;

namespace Foretide.Engine;

/// <summary>What the pointer tells a UI element. Positions are in the element's canvas units.</summary>
public interface IPointerHandler
{
    void OnPointerEnter() { }
    void OnPointerExit() { }
    void OnPointerDown(Vector2 canvasPoint) { }
    void OnPointerUp(Vector2 canvasPoint) { }
    void OnPointerClick() { }
    void OnDrag(Vector2 canvasPoint) { }
    void OnScroll(float amount) { }
}
