namespace Foretide.Engine;

/// <summary>
/// One UI element to draw: where (canvas units), how opaque and with which tint; <paramref name="clip"/>
/// is the rectangle of the masks above it that it is cut to (none: not cut).
/// </summary>
public readonly record struct UIDrawItem(Graphic graphic, Rect rect, float alpha, Color tint, Canvas canvas, bool blocksRaycasts, Rect? clip = null);
