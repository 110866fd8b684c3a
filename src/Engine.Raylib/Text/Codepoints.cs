namespace Foretide.Engine.RaylibHost;

/// <summary>Walking UTF-16 text by Unicode codepoints, and which codepoints draw nothing.</summary>
public static class Codepoints
{
    /// <summary>The codepoint at <paramref name="index"/> and how many UTF-16 units it takes (a lone surrogate reads as U+FFFD).</summary>
    public static int At(string s, int index, out int length)
    {
        char c = s[index];
        if (char.IsHighSurrogate(c) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[index + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Adds every codepoint of the text to a set (for building glyph atlases).</summary>
    public static void Collect(string text, ISet<int> into)
    {
        for (int i = 0; i < text.Length;)
        {
            into.Add(At(text, i, out int n));
            i += n;
        }
    }

    /// <summary>Controls, joiners, marks of direction and the byte order mark: no glyph and no width.</summary>
    public static bool IsZeroWidth(int cp) =>
        cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp == 0xAD
        || (cp >= 0x200B && cp <= 0x200F) || (cp >= 0x2028 && cp <= 0x202E) || (cp >= 0x2060 && cp <= 0x2064)
        || cp == 0xFEFF || (cp >= 0xFE00 && cp <= 0xFE0F);

    /// <summary>Spaces have width but nothing to draw.</summary>
    public static bool IsBlank(int cp) => cp == ' ' || cp == 0xA0 || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200A) || cp == 0x202F || cp == 0x205F;
}
