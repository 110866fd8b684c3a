namespace Foretide.Engine.RaylibHost;

/// <summary>The rectangle a glyph owns on an atlas page: its ink and the empty pixels around it.</summary>
public readonly record struct GlyphCell(int X, int Y, int Width, int Height);
