namespace Foretide.Engine;

/// <summary>One UI element to draw: where (canvas units), how opaque and with which tint.</summary>
public readonly record struct UIDrawItem(Graphic graphic, Rect rect, float alpha, Color tint, Canvas canvas, bool blocksRaycasts);
