using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class CanvasSignatureTests
{
    private static (HeadlessHost host, Canvas canvas, Text text, Image image) Build()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Screen", RenderMode.WorldSpace);
        var bg = new GameObject("Bg", canvas.transform);
        bg.AddComponent<RectTransform>().Stretch();
        var image = bg.AddComponent<Image>();
        var label = new GameObject("Label", canvas.transform);
        label.AddComponent<RectTransform>().Stretch(5, 5, 5, 5);
        var text = label.AddComponent<Text>();
        text.text = "Rates";
        host.Step();
        return (host, canvas, text, image);
    }

    [Fact]
    public void An_unchanged_canvas_keeps_its_signature()
    {
        var (host, canvas, _, _) = Build();
        int before = CanvasSignature.Of(canvas);
        host.Step();
        Assert.Equal(before, CanvasSignature.Of(canvas));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("fill")]
    [InlineData("size")]
    [InlineData("hidden")]
    public void Any_visible_change_changes_the_signature(string change)
    {
        var (host, canvas, text, image) = Build();
        int before = CanvasSignature.Of(canvas);
        switch (change)
        {
            case "text": text.text = "Rates!"; break;
            case "colour": image.color = Color.red; break;
            case "fill": image.type = ImageType.Filled; image.fillAmount = 0.5f; break;
            case "size": canvas.GetComponent<RectTransform>()!.sizeDelta = new Vector2(300, 100); break;
            case "hidden": text.gameObject.SetActive(false); break;
        }
        host.Step();
        Assert.NotEqual(before, CanvasSignature.Of(canvas));
    }
}
