using System.Globalization;
using Xunit;

namespace Foretide.Engine.Tests;

public class NumberTests
{
    // Read at run time so the compiler cannot fold the products.
    private static float Rate = 0.7f;
    private static float Amount = 100000f;

    [Fact]
    public void SinglePrecisionProductsStaySingle()
    {
        using var w = new TestWorld();
        float product = Rate * Amount;
        Assert.Equal(70000f, product);
        Assert.Equal(70000, MathUtil.FloorToInt(Rate * Amount));
        Assert.Equal(70000, MathUtil.RoundToInt(Rate * Amount));
        Assert.Equal(70000, MathUtil.CeilToInt(Rate * Amount));
        Assert.Equal(70000f, MathUtil.Round(Rate * Amount));
        Assert.Equal(70000f, MathUtil.Lerp(0f, Amount, Rate));
        Assert.Equal(70000f, MathUtil.LerpUnclamped(0f, Amount, Rate));
        Assert.True(MathUtil.Approximately(Rate * Amount, 70000f));
        // The same sum done in double precision would not be a whole number.
        Assert.NotEqual(70000.0, (double)Rate * Amount);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void RoundingGoesHalfToEven(float value, int expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, MathUtil.RoundToInt(value));
        Assert.Equal(expected, MathUtil.Round(value));
    }

    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    public void RepeatWrapsIntoTheLength(float t, float length, float expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, MathUtil.Repeat(t, length));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(2.5f, 0.5f)]
    public void PingPongGoesUpAndDown(float t, float expected)
    {
        using var w = new TestWorld();
        TestWorld.Near(expected, MathUtil.PingPong(t, 1f), 1e-6f);
    }

    [Fact]
    public void SmoothStepAndClampBehave()
    {
        using var w = new TestWorld();
        Assert.Equal(0f, MathUtil.SmoothStep(0f, 1f, -1f));
        Assert.Equal(0.5f, MathUtil.SmoothStep(0f, 1f, 0.5f));
        Assert.Equal(1f, MathUtil.SmoothStep(0f, 1f, 2f));
        Assert.Equal(3, MathUtil.Clamp(7, 0, 3));
        Assert.Equal(0f, MathUtil.InverseLerp(2f, 2f, 5f));
        Assert.Equal(-10f, MathUtil.DeltaAngle(10f, 360f));
    }

    [Fact]
    public void StoredNumbersUseTheInvariantCultureUnderACommaDecimalCulture()
    {
        using var w = new TestWorld();
        TestWorld.UseCulture("de-DE");
        Assert.Equal("1,5", 1.5f.ToString()); // the culture really uses a decimal comma

        PlayerPrefs.SetFloat("volume", 0.75f);
        PlayerPrefs.SetFloat("big", Rate * Amount);
        PlayerPrefs.Save();
        var file = File.ReadAllText(Path.Combine(w.DataDir, "prefs.json"));
        Assert.Contains("0.75", file);
        Assert.DoesNotContain("0,75", file);

        PlayerPrefs.Unload();
        Assert.Equal(0.75f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(70000f, PlayerPrefs.GetFloat("big"));
    }

    [Fact]
    public void AFileWrittenUnderOneCultureReadsTheSameUnderAnother()
    {
        using var w = new TestWorld();
        TestWorld.UseCulture("en-US");
        PlayerPrefs.SetFloat("rate", 1234.5f);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();

        foreach (var culture in new[] { "de-DE", "fr-FR", "tr-TR" })
        {
            TestWorld.UseCulture(culture);
            Assert.Equal(1234.5f, PlayerPrefs.GetFloat("rate"));
            PlayerPrefs.Unload();
        }
    }

    [Fact]
    public void RichTextSizesParseTheSameUnderACommaDecimalCulture()
    {
        using var w = new TestWorld();
        TestWorld.UseCulture("de-DE");
        var runs = RichText.Parse("a<size=1.5>b</size>", 1f);
        Assert.Equal(2, runs.Count);
        Assert.Equal(1.5f, runs[1].sizeScale);
        Assert.True(Color.TryParseHtml("#FF8000", out var c));
        Assert.Equal(1f, c.r);
    }
}
