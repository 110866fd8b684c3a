using System.Text;
using Foretide.Engine;
using Xunit;

namespace Foretide.Engine.Tests;

public class ArabicShaperTests
{
    // Expected results are written as code points in display order (left to right on screen).
    [Theory]
    [InlineData("محمد", "\uFEAA\uFEE4\uFEA4\uFEE3")]             // meem initial, hah medial, meem medial, dal final
    [InlineData("بنك", "\uFEDA\uFEE8\uFE91")]                   // beh initial, noon medial, kaf final
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]                   // dal, alef and reh join nothing on their left: all isolated
    [InlineData("مدرسة", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")]     // dal ends a chain, reh stands alone, seen starts a new one
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]                   // alef final, hamza isolated
    [InlineData("شيء", "\uFE80\uFEF2\uFEB7")]                   // yeh final before a hamza, which never joins
    [InlineData("على", "\uFEF0\uFEE0\uFECB")]                   // alef maksura final
    [InlineData("الله", "\uFEEA\uFEE0\uFEDF\uFE8D")]            // two lams after a non-joining alef: initial, medial
    [InlineData("وزير", "\uFEAE\uFEF3\uFEAF\uFEED")]            // waw and zain isolated, so yeh starts a chain
    [InlineData("بـب", "\uFE90\u0640\uFE91")]                   // tatweel joins on both sides
    public void Letters_take_their_joined_forms_in_display_order(string word, string expected)
        => Assert.Equal(Codes(expected), Codes(ArabicShaper.Shape(word)));

    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("لأ", "\uFEF7")]
    [InlineData("لإ", "\uFEF9")]
    [InlineData("لآ", "\uFEF5")]
    [InlineData("بلا", "\uFEFC\uFE91")]
    [InlineData("بلأ", "\uFEF8\uFE91")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    [InlineData("بلآ", "\uFEF6\uFE91")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]                  // the ligature does not join the meem after it
    [InlineData("دلال", "\uFEDD\uFEFB\uFEA9")]                  // after dal the ligature is isolated
    public void Lam_and_alef_become_one_ligature(string word, string expected)
        => Assert.Equal(Codes(expected), Codes(ArabicShaper.Shape(word)));

    [Fact]
    public void Every_letter_in_every_position_maps_back_to_itself()
    {
        // The presentation forms decompose (NFKC) to their base letters, so a shaped word read
        // backwards and decomposed must give the word again, whatever the letter and its place.
        for (char x = '\u0621'; x <= '\u064A'; x++)
        {
            if (x is >= '\u063B' and <= '\u0640') continue; // not letters with forms (tatweel included)
            foreach (var word in new[] { $"{x}", $"ب{x}", $"{x}ب", $"ب{x}ب", $"ا{x}ا" })
            {
                var shaped = ArabicShaper.Shape(word);
                Assert.All(shaped, c => Assert.InRange(c, '\uFE70', '\uFEFF'));
                var back = new string(shaped.Reverse().ToArray()).Normalize(NormalizationForm.FormKC);
                Assert.Equal(word, back);
            }
        }
    }

    [Fact]
    public void Diacritics_stay_on_their_letters_or_go_without_changing_the_joins()
    {
        const string voweled = "مَرْحَبًا";
        string plain = ArabicShaper.Shape("مرحبا");
        Assert.Equal(Codes("\uFE8E\uFE92\uFEA3\uFEAE\uFEE3"), Codes(plain));

        Assert.Equal(Codes(plain), Codes(ArabicShaper.Shape(voweled, keepDiacritics: false)));
        // Kept, each mark follows its letter in the output so that the renderer puts it on top.
        Assert.Equal(Codes("\uFE8E\uFE92\u064B\uFEA3\u064E\uFEAE\u0652\uFEE3\u064E"),
            Codes(ArabicShaper.Shape(voweled, keepDiacritics: true)));
        // Superscript alef and shadda count as diacritics too.
        Assert.Equal(Codes(ArabicShaper.Shape("هذا")), Codes(ArabicShaper.Shape("هٰذَّا", keepDiacritics: false)));
    }

    [Theory]
    [InlineData(false, "2024 \uFEE1\uFE8E\uFECB")]
    [InlineData(true, "\u0662\u0660\u0662\u0664 \uFEE1\uFE8E\uFECB")]
    public void Digits_keep_their_order_and_may_become_eastern(bool eastern, string expected)
        => Assert.Equal(Codes(expected), Codes(ArabicShaper.Shape("عام 2024", true, eastern)));

    [Fact]
    public void A_number_with_separators_stays_in_one_piece()
    {
        var shaped = ArabicShaper.Shape("الرصيد 1,500.75");
        Assert.Equal("1,500.75 " + ArabicShaper.Shape("الرصيد"), shaped);
    }

    [Theory]
    [InlineData("مرحبا Bank", "Bank ")]
    [InlineData("مرحبا Foretide Bank 24", "Foretide Bank 24 ")]
    [InlineData("تم الضغط {keyOne} مرة", "{keyOne}")]
    [InlineData("القيمة {key_one}", "{key_one}")]
    [InlineData("(بنك)", null)]
    public void Latin_runs_and_placeholders_survive_the_reversal(string text, string? kept)
    {
        var shaped = ArabicShaper.Shape(text);
        if (kept is not null) Assert.Contains(kept, shaped);
        // Brackets stay pairs that open on the left.
        int open = shaped.IndexOfAny(new[] { '(', '{' });
        int close = shaped.IndexOfAny(new[] { ')', '}' });
        Assert.True(open <= close, shaped);
        Assert.DoesNotContain("}keyOne{", shaped);
    }

    [Fact]
    public void Brackets_around_arabic_are_mirrored()
        => Assert.Equal(Codes("(\uFEDA\uFEE8\uFE91)"), Codes(ArabicShaper.Shape("(بنك)")));

    [Fact]
    public void Lines_are_reversed_one_by_one_and_keep_their_order()
    {
        var shaped = ArabicShaper.Shape("بنك\nدار\nOK");
        Assert.Equal(ArabicShaper.Shape("بنك") + "\n" + ArabicShaper.Shape("دار") + "\nOK", shaped);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hello world 123")]
    [InlineData("Preis: 1.234,50 € (inkl.)")]
    [InlineData("銀行へようこそ")]
    [InlineData("\uFEDA\uFEE8\uFE91")] // already shaped: no letters left to shape
    public void Text_without_arabic_letters_comes_back_unchanged(string text)
    {
        Assert.Equal(text, ArabicShaper.Shape(text, keepDiacritics: false, easternDigits: true));
        Assert.False(ArabicShaper.ContainsArabicLetters(text));
    }

    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
