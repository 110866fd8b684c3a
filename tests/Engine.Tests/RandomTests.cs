using Xunit;

namespace Foretide.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, -7)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyOrInvertedIntegerRangeGivesItsLowerBound(int min, int max)
    {
        using var w = new TestWorld();
        for (int i = 0; i < 20; i++) Assert.Equal(min, Random.Range(min, max));
    }

    [Fact]
    public void IntegerRangesExcludeTheUpperBound()
    {
        using var w = new TestWorld();
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(Random.Range(0, 3));
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        using var w = new TestWorld();
        Random.InitState(1234);
        var first = Draw();
        Random.InitState(1234);
        var second = Draw();
        Random.InitState(4321);
        var third = Draw();
        Assert.Equal(first, second);
        Assert.NotEqual(first, third);

        static List<string> Draw()
        {
            var list = new List<string>();
            for (int i = 0; i < 10; i++)
                list.Add($"{Random.Range(0, 100)}|{Random.Range(-1f, 1f)}|{Random.value}|{Random.NewGuid()}");
            return list;
        }
    }

    [Fact]
    public void FloatRangesStayInsideEvenWhenInverted()
    {
        using var w = new TestWorld();
        Random.InitState(99);
        for (int i = 0; i < 200; i++)
        {
            float a = Random.Range(2f, 5f);
            Assert.InRange(a, 2f, 5f);
            float b = Random.Range(5f, 2f);
            Assert.InRange(b, 2f, 5f);
            Assert.InRange(Random.value, 0f, 1f);
            Assert.True(Random.insideUnitCircle.Length() <= 1.0001f);
        }
    }
}
