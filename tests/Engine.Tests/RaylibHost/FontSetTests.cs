using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class FontSetTests
{
    private static readonly Lazy<FontSet> Shared = new(() => FontSet.LoadDefault(Path.Combine(AppContext.BaseDirectory, "data", "Fonts")));
    private static FontSet Fonts => Shared.Value;

    private const int DejaVu = 0, DejaVuBold = 1, Fallback = 2;

    [Theory]
    [InlineData("Çà été déjà Ünïcödé ñ ø å ß œ")]
    [InlineData("Привет, банк! Ёё Щщ")]
    [InlineData("Türkçe ğüşİ ıĞÜŞÖÇ")]
    [InlineData("\uFEE9\uFEE4\uFEDF\uFEB4\uFEE3")]
    [InlineData("\uFE8D\uFEDF\uFEE4\uFEB0\uFE8E\uFEE9\uFEF3 \uFEFB")]
    [InlineData("你好银行 欢迎光临 存款取款")]
    [InlineData("こんにちは カタカナ 銀行")]
    [InlineData("안녕하세요 은행")]
    [InlineData("Ελληνικά 0123456789 €$£¥ %&@#")]
    public void Every_glyph_of_the_shipped_languages_has_a_face(string text)
    {
        foreach (var style in new[] { FontStyle.Regular, FontStyle.Bold })
        {
            for (int i = 0; i < text.Length;)
            {
                int cp = Codepoints.At(text, i, out int n);
                i += n;
                if (Codepoints.IsBlank(cp)) continue;
                var choice = Fonts.Choose(cp, style);
                Assert.True(choice.Found, $"U+{cp:X4} has no face in {style}");
                Assert.True(Fonts.AdvanceEm(cp, style) > 0f, $"U+{cp:X4} has no width in {style}");
            }
        }
    }

    [Theory]
    [InlineData('A', FontStyle.Regular, DejaVu, false)]
    [InlineData('ğ', FontStyle.Regular, DejaVu, false)]
    [InlineData('Я', FontStyle.Regular, DejaVu, false)]
    [InlineData(0xFEE9, FontStyle.Regular, DejaVu, false)]
    [InlineData('你', FontStyle.Regular, Fallback, false)]
    [InlineData('こ', FontStyle.Regular, Fallback, false)]
    [InlineData('안', FontStyle.Regular, Fallback, false)]
    [InlineData('A', FontStyle.Bold, DejaVuBold, false)]
    [InlineData('Я', FontStyle.Bold, DejaVuBold, false)]
    [InlineData('你', FontStyle.Bold, Fallback, true)]
    [InlineData('안', FontStyle.Bold, Fallback, true)]
    public void The_first_face_of_the_list_that_has_the_glyph_draws_it(int cp, FontStyle style, int face, bool fakeBold)
    {
        Assert.Equal(new GlyphChoice(face, fakeBold), Fonts.Choose(cp, style));
    }

    [Fact]
    public void A_codepoint_no_face_has_draws_nothing_and_takes_no_room()
    {
        Assert.False(Fonts.Choose(0x10FFFD, FontStyle.Regular).Found);
        Assert.Equal(0f, Fonts.AdvanceEm(0x10FFFD, FontStyle.Regular));
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("Hello world")]
    [InlineData("你好 Привет")]
    public void Measured_width_is_the_sum_of_advances_and_scales_with_size(string text)
    {
        float sum = 0f;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            sum += Fonts.AdvanceEm(cp, FontStyle.Regular);
        }
        var metrics = new FontTextMetrics(Fonts);
        Assert.Equal(sum, Fonts.MeasureEm(text, FontStyle.Regular), 4);
        Assert.Equal(sum * 10f, metrics.MeasureWidth(text, 10f, false), 3);
        Assert.Equal(metrics.MeasureWidth(text, 10f, false) * 3f, metrics.MeasureWidth(text, 30f, false), 2);
    }

    [Fact]
    public void Bold_text_is_wider_than_regular_and_lines_are_taller_than_the_size()
    {
        var metrics = new FontTextMetrics(Fonts);
        Assert.True(metrics.MeasureWidth("Balance", 20f, true) > metrics.MeasureWidth("Balance", 20f, false));
        Assert.InRange(metrics.LineHeight(20f), 21f, 26f);
        Assert.True(Fonts.AscentEm > 0.7f && Fonts.DescentEm > 0.1f);
    }

    [Theory]
    [InlineData("\u200B\u200D\uFEFF\n\t")]
    [InlineData("\u00AD")]
    public void Invisible_characters_take_no_room(string text)
    {
        Assert.Equal(0f, Fonts.MeasureEm(text, FontStyle.Regular));
    }

    [Theory]
    [InlineData("word ", 1)]
    [InlineData("word   ", 3)]
    [InlineData("word", 0)]
    [InlineData("你好\u3000", -1)]
    public void Trailing_spaces_are_measured_for_alignment(string text, int spaces)
    {
        float w = Fonts.TrailingBlankEm(text, FontStyle.Regular);
        if (spaces >= 0) Assert.Equal(spaces * Fonts.AdvanceEm(' ', FontStyle.Regular), w, 4);
        else Assert.Equal(Fonts.AdvanceEm(0x3000, FontStyle.Regular), w, 4);
    }

    [Fact]
    public void Faces_report_their_real_vertical_metrics()
    {
        var dejavu = Fonts.Faces[DejaVu];
        Assert.Equal(2048, dejavu.UnitsPerEm);
        Assert.True(dejavu.Ascender > 0 && dejavu.Descender < 0);
        Assert.True(Fonts.Faces[Fallback].GlyphCount > 20000);
    }
}
