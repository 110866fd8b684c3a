using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class UILayoutTests
{
    private static (Canvas canvas, RectTransform rt) Element(Action<RectTransform> setup)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = new GameObject("Element", canvas.transform).AddComponent<RectTransform>();
        setup(rt);
        rt.gameObject.AddComponent<Image>();
        return (canvas, rt);
    }

    public static IEnumerable<object[]> Placements => new[]
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> x, y, width, height
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero, new Rect(860, 490, 200, 100) },
        new object[] { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(10, 20), new Rect(10, 20, 100, 50) },
        new object[] { Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 50), new Vector2(-10, -20), new Rect(1810, 1010, 100, 50) },
        new object[] { Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-40, -20), Vector2.Zero, new Rect(20, 10, 1880, 1060) },
        new object[] { new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0, 80), Vector2.Zero, new Rect(0, 1000, 1920, 80) },
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200, 100), new Vector2(5, 0), new Rect(965, 490, 200, 100) },
        new object[] { new Vector2(0.25f, 0f), new Vector2(0.75f, 1f), new Vector2(0.5f, 0f), new Vector2(0, -100), new Vector2(0, 50), new Rect(480, 50, 960, 980) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizeDeltaPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        using var w = new TestWorld();
        // The screen is 1280 × 720; the canvas is 1920 × 1080 units whatever the screen.
        var (_, rt) = Element(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.pivot = pivot;
            r.sizeDelta = sizeDelta;
            r.anchoredPosition = position;
        });
        w.Step();
        AssertRect(expected, rt.rect);
    }

    [Fact]
    public void StretchLeavesTheGivenMargins()
    {
        using var w = new TestWorld();
        var (_, rt) = Element(r => r.Stretch(left: 10, bottom: 20, right: 30, top: 40));
        w.Step();
        AssertRect(new Rect(10, 20, 1880, 1020), rt.rect);
    }

    [Fact]
    public void ChildrenArePlacedInsideTheirParentsRectangle()
    {
        using var w = new TestWorld();
        var (_, panel) = Element(r => r.Place(Vector2.Zero, new Vector2(400, 300), new Vector2(100, 100)));
        var child = new GameObject("Child", panel.transform).AddComponent<RectTransform>();
        child.Place(Vector2.One, new Vector2(50, 50), Vector2.Zero);
        var fill = new GameObject("Fill", panel.transform).AddComponent<RectTransform>();
        fill.Stretch(5, 5, 5, 5);
        w.Step();
        AssertRect(new Rect(100, 100, 400, 300), panel.rect);
        AssertRect(new Rect(450, 350, 50, 50), child.rect);
        AssertRect(new Rect(105, 105, 390, 290), fill.rect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void AScreenCanvasScalesItsUnitsToTheScreen(int width, int height, float scale)
    {
        using var w = new TestWorld();
        _ = new HeadlessHost(w.DataDir, width, height);
        var (canvas, rt) = Element(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 150), Vector2.Zero));
        w.Step();
        TestWorld.Near(scale, canvas.scaleFactor, 1e-5f);
        var screen = UISystem.ToScreen(canvas, rt.rect);
        TestWorld.Near(width / 2f, screen.center.X, 1e-2f);
        TestWorld.Near(300 * scale, screen.width, 1e-2f);
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheFinalSize()
    {
        using var w = new TestWorld();
        var (_, rt) = Element(r => r.Stretch());
        w.Step();
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.SetSizeWithCurrentAnchors(0, 600);
        w.Step();
        TestWorld.Near(600, rt.rect.width);
    }

    [Fact]
    public void ASliderStretchesItsFillToTheValue()
    {
        using var w = new TestWorld();
        var (_, rt) = Element(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 40), Vector2.Zero));
        var fill = new GameObject("Fill", rt.transform).AddComponent<RectTransform>();
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 200;
        float heard = -1;
        slider.onValueChanged.AddListener(v => heard = v);
        slider.value = 50;
        w.Step();
        Assert.Equal(50, heard);
        TestWorld.Near(100, fill.rect.width);
        slider.value = 999;
        Assert.Equal(200, slider.value);
        slider.SetValueWithoutNotify(10);
        Assert.Equal(200, heard);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        const float tol = 1e-3f;
        if (MathF.Abs(expected.x - actual.x) > tol || MathF.Abs(expected.y - actual.y) > tol ||
            MathF.Abs(expected.width - actual.width) > tol || MathF.Abs(expected.height - actual.height) > tol)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual}.");
    }
}
