using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class WorldCanvasScaleTests
{
    [Theory]
    [InlineData(0.3f, 0f, 400f, 0.5f)]      // rounded up to a power of two
    [InlineData(0.5f, 0f, 400f, 0.5f)]
    [InlineData(0.51f, 0f, 400f, 1f)]
    [InlineData(9f, 0f, 100f, 2f)]          // never more than two pixels per unit
    [InlineData(9f, 0f, 2000f, 0.512f)]     // nor a texture side over 1024
    [InlineData(0.001f, 0f, 400f, 0.0625f)] // nor below a sixteenth
    [InlineData(0.4f, 1f, 400f, 1f)]        // one step smaller: keep the texture
    [InlineData(0.2f, 1f, 400f, 0.25f)]     // two steps smaller: shrink
    [InlineData(1.5f, 1f, 400f, 2f)]        // growing happens at once
    public void Canvas_textures_follow_their_size_on_screen_in_powers_of_two(float needed, float current, float side, float expected)
    {
        Assert.Equal(expected, WorldCanvasScale.Choose(needed, current, side), 4);
    }
}
