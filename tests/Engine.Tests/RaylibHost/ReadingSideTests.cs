using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class ReadingSideTests
{
    [Theory]
    [InlineData(0f, false, false, false)]
    [InlineData(0f, true, false, true)]
    [InlineData(90f, false, false, false)]
    [InlineData(90f, true, false, true)]
    [InlineData(180f, false, false, false)]
    [InlineData(180f, true, false, true)]
    [InlineData(-90f, true, false, true)]
    // A mirroring scale already turns the text: it is turned back for a viewer in front.
    [InlineData(0f, false, true, true)]
    [InlineData(0f, true, true, false)]
    public void A_sign_line_reads_left_to_right_from_either_side_on_the_same_span(float yaw, bool viewerBehind, bool mirrored, bool expectTurned)
    {
        var at = new Vector3(1f, 2f, 3f);
        var m = Matrix4x4.CreateScale(mirrored ? -1f : 1f, 1f, 1f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        // The sign reads for a viewer looking along its +Z, that is standing on its -Z side.
        var eye = at + forward * (viewerBehind ? 2f : -2f);

        bool turned = ReadingSide.FromBehind(at, Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(-Vector3.UnitY, m), eye);
        Assert.Equal(expectTurned, turned);

        // A line one unit wide centred on the sign, 100 drawn pixels long.
        var line = ReadingSide.Line(m, -0.5f, 1f, 0f, 0.01f, turned);
        var start = line.At(0f, 0f);
        var end = line.At(100f, 0f);
        var viewerRight = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(at - eye));
        Assert.True(Vector3.Dot(end - start, viewerRight) > 0.99f, "the line runs to the viewer's right");
        var a = Vector3.Transform(new Vector3(-0.5f, 0f, 0f), m);
        var b = Vector3.Transform(new Vector3(0.5f, 0f, 0f), m);
        Assert.True(Near(start, a) && Near(end, b) || Near(start, b) && Near(end, a), "the line keeps its span on the sign");
        Assert.True(Near(line.At(0f, 100f) - start, -Vector3.UnitY), "lines go down");
    }

    private static bool Near(Vector3 p, Vector3 q) => Vector3.Distance(p, q) < 1e-4f;
}
