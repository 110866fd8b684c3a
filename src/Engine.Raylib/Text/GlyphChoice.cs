namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Which face draws a codepoint. Face −1 means no face has it (nothing is drawn).
/// <see cref="FakeBold"/> is set when bold was asked for but only a regular face has the glyph.
/// </summary>
public readonly record struct GlyphChoice(int Face, bool FakeBold)
{
    public bool Found => Face >= 0;
    public static GlyphChoice None => new(-1, false);
}
