using System.Numerics;

namespace Foretide.Engine;

/// <summary>One finger on a touch screen: its id and position in pixels, (0, 0) at the bottom left.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position)
    {
        this.fingerId = fingerId;
        this.position = position;
    }

    public int fingerId { get; }
    public Vector2 position { get; }
}
