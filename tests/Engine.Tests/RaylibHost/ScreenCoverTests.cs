using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

/// <summary>When a screen canvas hides the world completely, so the frame can skip drawing it.</summary>
public class ScreenCoverTests
{
    [Theory]
    [InlineData("opaque black", true)]
    [InlineData("half faded", false)]
    [InlineData("group half faded", false)]
    [InlineData("inset", false)]
    [InlineData("rounded corners", false)]
    [InlineData("partly filled", false)]
    [InlineData("switched off", false)]
    [InlineData("world canvas", false)]
    public void Only_a_plain_opaque_image_over_the_whole_window_hides_it(string setup, bool hides)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Fade", setup == "world canvas" ? RenderMode.WorldSpace : RenderMode.ScreenSpaceOverlay, sortingOrder: 100);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var image = UIFactory.CreateImage("Black", canvas.transform, Color.black);
        switch (setup)
        {
            case "half faded": image.color = new Color(0f, 0f, 0f, 0.5f); break;
            case "group half faded": group.alpha = 0.5f; break;
            case "inset": image.rectTransform.Stretch(10, 10, 10, 10); break;
            case "rounded corners": image.cornerRadius = 12f; break;
            case "partly filled": image.type = ImageType.Filled; image.fillAmount = 0.5f; break;
            case "switched off": image.gameObject.SetActive(false); break;
        }
        host.Step();

        Assert.Equal(hides, ScreenCover.Hides(canvas, Screen.width, Screen.height));
    }

    [Theory]
    [InlineData("half faded black", 0.5f)]
    [InlineData("opaque black", 0f)]      // hides the world instead
    [InlineData("faded out", 0f)]
    [InlineData("grey", 0f)]
    [InlineData("inset", 0f)]
    [InlineData("with a label", 0f)]
    [InlineData("world canvas", 0f)]
    public void Only_a_lone_black_image_over_the_whole_window_fades_by_darkening(string setup, float expected)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("Fade", setup == "world canvas" ? RenderMode.WorldSpace : RenderMode.ScreenSpaceOverlay, sortingOrder: 100);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var image = UIFactory.CreateImage("Black", canvas.transform, Color.black);
        switch (setup)
        {
            case "opaque black": group.alpha = 1f; break;
            case "faded out": group.alpha = 0f; break;
            case "grey": image.color = new Color(0.2f, 0.2f, 0.2f, 1f); break;
            case "inset": image.rectTransform.Stretch(10, 10, 10, 10); break;
            case "with a label": UIFactory.CreateText("Label", canvas.transform, "Day 2"); break;
        }
        host.Step();

        Assert.Equal(expected, ScreenCover.BlackFade(canvas, Screen.width, Screen.height), 3);
    }
}
