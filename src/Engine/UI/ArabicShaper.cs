using System.Text;

namespace Foretide.Engine;

/// <summary>
/// Prepares Arabic text for a renderer that lays glyphs out from left to right and does not join
/// letters: every letter becomes its contextual presentation form (isolated, initial, medial or
/// final, Unicode block Arabic Presentation Forms-B), lam followed by an alef becomes one ligature,
/// and each line is reversed into display order. Runs of Latin letters and digits keep their own
/// order inside the reversed line, and brackets around reversed text are mirrored so that "(x)"
/// and "{name}" still read the right way round. Diacritics may be dropped and digits may be
/// written as Eastern Arabic digits. A line without Arabic letters comes back unchanged.
/// </summary>
public static class ArabicShaper
{
    // Joining behaviour of a character, as far as its neighbours see it.
    private enum Joining
    {
        None,        // breaks the chain (spaces, punctuation, Latin letters, hamza)
        Right,       // joins only to the letter before it (alef, dal, reh, waw ...)
        Dual,        // joins to both sides (beh, seen, lam ...)
        Causing,     // tatweel: joins to both sides but has no forms of its own
        Transparent, // diacritics: invisible to joining
    }

    // Presentation forms per base letter: isolated, final, initial, medial (0 = no such form).
    private static readonly Dictionary<char, (char iso, char fin, char ini, char med)> forms = new()
    {
        ['\u0621'] = ('\uFE80', '\0', '\0', '\0'),          // hamza
        ['\u0622'] = ('\uFE81', '\uFE82', '\0', '\0'),      // alef with madda above
        ['\u0623'] = ('\uFE83', '\uFE84', '\0', '\0'),      // alef with hamza above
        ['\u0624'] = ('\uFE85', '\uFE86', '\0', '\0'),      // waw with hamza above
        ['\u0625'] = ('\uFE87', '\uFE88', '\0', '\0'),      // alef with hamza below
        ['\u0626'] = ('\uFE89', '\uFE8A', '\uFE8B', '\uFE8C'), // yeh with hamza above
        ['\u0627'] = ('\uFE8D', '\uFE8E', '\0', '\0'),      // alef
        ['\u0628'] = ('\uFE8F', '\uFE90', '\uFE91', '\uFE92'), // beh
        ['\u0629'] = ('\uFE93', '\uFE94', '\0', '\0'),      // teh marbuta
        ['\u062A'] = ('\uFE95', '\uFE96', '\uFE97', '\uFE98'), // teh
        ['\u062B'] = ('\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'), // theh
        ['\u062C'] = ('\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'), // jeem
        ['\u062D'] = ('\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'), // hah
        ['\u062E'] = ('\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'), // khah
        ['\u062F'] = ('\uFEA9', '\uFEAA', '\0', '\0'),      // dal
        ['\u0630'] = ('\uFEAB', '\uFEAC', '\0', '\0'),      // thal
        ['\u0631'] = ('\uFEAD', '\uFEAE', '\0', '\0'),      // reh
        ['\u0632'] = ('\uFEAF', '\uFEB0', '\0', '\0'),      // zain
        ['\u0633'] = ('\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'), // seen
        ['\u0634'] = ('\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'), // sheen
        ['\u0635'] = ('\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'), // sad
        ['\u0636'] = ('\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'), // dad
        ['\u0637'] = ('\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'), // tah
        ['\u0638'] = ('\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'), // zah
        ['\u0639'] = ('\uFEC9', '\uFECA', '\uFECB', '\uFECC'), // ain
        ['\u063A'] = ('\uFECD', '\uFECE', '\uFECF', '\uFED0'), // ghain
        ['\u0641'] = ('\uFED1', '\uFED2', '\uFED3', '\uFED4'), // feh
        ['\u0642'] = ('\uFED5', '\uFED6', '\uFED7', '\uFED8'), // qaf
        ['\u0643'] = ('\uFED9', '\uFEDA', '\uFEDB', '\uFEDC'), // kaf
        ['\u0644'] = ('\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'), // lam
        ['\u0645'] = ('\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'), // meem
        ['\u0646'] = ('\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'), // noon
        ['\u0647'] = ('\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'), // heh
        ['\u0648'] = ('\uFEED', '\uFEEE', '\0', '\0'),      // waw
        ['\u0649'] = ('\uFEEF', '\uFEF0', '\0', '\0'),      // alef maksura
        ['\u064A'] = ('\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4'), // yeh
    };

    // Lam followed by one of these alefs is written as one ligature: isolated and final form.
    private static readonly Dictionary<char, (char iso, char fin)> lamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    /// <summary>
    /// Shapes text for a left-to-right renderer. <paramref name="keepDiacritics"/> false drops the
    /// harakat (U+064B to U+065F and U+0670); <paramref name="easternDigits"/> writes 0-9 as ٠-٩.
    /// Lines (split at line breaks) are shaped one by one and keep their order.
    /// </summary>
    public static string Shape(string? text, bool keepDiacritics = true, bool easternDigits = false)
    {
        if (string.IsNullOrEmpty(text) || !ContainsArabicLetters(text)) return text ?? "";
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            bool cr = line.EndsWith('\r');
            if (cr) line = line[..^1];
            if (ContainsArabicLetters(line)) line = ShapeLine(line, keepDiacritics, easternDigits);
            lines[i] = cr ? line + "\r" : line;
        }
        return string.Join('\n', lines);
    }

    /// <summary>Whether the text holds at least one Arabic letter (not counting presentation forms).</summary>
    public static bool ContainsArabicLetters(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
            if (IsArabicLetter(c)) return true;
        return false;
    }

    /// <summary>An Arabic harakah (short vowel, tanween, shadda, sukun and the like).</summary>
    public static bool IsDiacritic(char c) => (c >= '\u064B' && c <= '\u065F') || c == '\u0670';

    private static bool IsArabicLetter(char c) =>
        (c >= '\u0620' && c <= '\u064A') || (c >= '\u066E' && c <= '\u06D3') || c == '\u06D5' ||
        (c >= '\u06EE' && c <= '\u06EF') || (c >= '\u06FA' && c <= '\u06FF');

    private static Joining JoiningOf(char c)
    {
        if (IsDiacritic(c) || (c >= '\u0610' && c <= '\u061A') || (c >= '\u06D6' && c <= '\u06ED')) return Joining.Transparent;
        if (c == Tatweel) return Joining.Causing;
        if (forms.TryGetValue(c, out var f)) return f.ini != '\0' ? Joining.Dual : f.fin != '\0' ? Joining.Right : Joining.None;
        return Joining.None;
    }

    private static bool JoinsToNext(Joining j) => j is Joining.Dual or Joining.Causing;
    private static bool JoinsToPrevious(Joining j) => j is Joining.Dual or Joining.Right or Joining.Causing;

    // ---- one line ---------------------------------------------------------------------------

    private static string ShapeLine(string line, bool keepDiacritics, bool easternDigits)
    {
        // 1. Logical order: drop diacritics if asked, swap digits.
        var src = new StringBuilder(line.Length);
        foreach (var c in line)
        {
            if (!keepDiacritics && IsDiacritic(c)) continue;
            src.Append(easternDigits && c >= '0' && c <= '9' ? (char)('\u0660' + (c - '0')) : c);
        }
        string s = src.ToString();

        // 2. Contextual forms and lam-alef ligatures, still in logical order.
        var shaped = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!forms.ContainsKey(c))
            {
                shaped.Append(c);
                continue;
            }
            var join = JoiningOf(c);
            bool fromPrevious = JoinsToNext(PreviousJoining(s, i)) && JoinsToPrevious(join);

            if (c == Lam)
            {
                int next = NextBase(s, i);
                if (next >= 0 && lamAlef.TryGetValue(s[next], out var lig))
                {
                    shaped.Append(fromPrevious ? lig.fin : lig.iso);
                    // The marks between lam and alef stay with the ligature; the alef is used up.
                    for (int k = i + 1; k < next; k++) shaped.Append(s[k]);
                    i = next;
                    continue;
                }
            }

            bool toNext = JoinsToNext(join) && JoinsToPrevious(NextJoining(s, i));
            var f = forms[c];
            char form = (fromPrevious, toNext) switch
            {
                (true, true) => f.med,
                (true, false) => f.fin,
                (false, true) => f.ini,
                _ => f.iso,
            };
            shaped.Append(form == '\0' ? f.iso : form);
        }

        // 3. Display order for a left-to-right renderer.
        return Reverse(shaped.ToString());
    }

    private static Joining PreviousJoining(string s, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            var j = JoiningOf(s[k]);
            if (j != Joining.Transparent) return j;
        }
        return Joining.None;
    }

    private static Joining NextJoining(string s, int i)
    {
        int k = NextBase(s, i);
        return k < 0 ? Joining.None : JoiningOf(s[k]);
    }

    private static int NextBase(string s, int i)
    {
        for (int k = i + 1; k < s.Length; k++)
            if (JoiningOf(s[k]) != Joining.Transparent) return k;
        return -1;
    }

    // ---- reversal -----------------------------------------------------------------------------

    // Characters that keep their own left-to-right order inside a reversed line.
    private static bool IsLeftToRight(char c)
    {
        if (c >= '0' && c <= '9') return true;
        if (c >= '\u0660' && c <= '\u0669') return true; // Arabic-Indic digits read left to right too
        if (c >= '\u06F0' && c <= '\u06F9') return true;
        if (char.IsLetter(c) && !IsArabicScript(c)) return true;
        return false;
    }

    private static bool IsArabicScript(char c) =>
        (c >= '\u0600' && c <= '\u06FF') || (c >= '\u0750' && c <= '\u077F') ||
        (c >= '\uFB50' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF');

    private static bool IsMark(char c) => char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark
        or System.Globalization.UnicodeCategory.EnclosingMark;

    private static string Reverse(string s)
    {
        // Cut the line into units: a left-to-right run (from its first to its last left-to-right
        // character, with whatever neutral characters stand between them), or one character with
        // the marks that follow it. The units are then written in reverse order.
        var units = new List<string>();
        int i = 0;
        while (i < s.Length)
        {
            if (IsLeftToRight(s[i]))
            {
                int end = i, k = i + 1;
                while (k < s.Length)
                {
                    char c = s[k];
                    if (IsArabicScript(c) && !IsLeftToRight(c) && !IsMark(c)) break;
                    if (IsLeftToRight(c) || IsMark(c)) end = k;
                    k++;
                }
                // Marks right after the run's last character belong to it.
                while (end + 1 < s.Length && IsMark(s[end + 1])) end++;
                units.Add(s.Substring(i, end - i + 1));
                i = end + 1;
                continue;
            }
            int start = i++;
            if (char.IsHighSurrogate(s[start]) && i < s.Length && char.IsLowSurrogate(s[i])) i++;
            while (i < s.Length && IsMark(s[i])) i++;
            var unit = s.Substring(start, i - start);
            units.Add(unit.Length == 1 ? Mirror(unit[0]).ToString() : unit);
        }
        var sb = new StringBuilder(s.Length);
        for (int u = units.Count - 1; u >= 0; u--) sb.Append(units[u]);
        return sb.ToString();
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => c,
    };
}
