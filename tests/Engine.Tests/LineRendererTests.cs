using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class LineRendererTests
{
    [Fact]
    public void Growing_keeps_the_points_set_and_shrinking_drops_the_last_ones()
    {
        using var w = new TestWorld();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPositions(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) }); // extra points are ignored
        line.positionCount = 3;
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), Vector3.Zero }, Points(line));
        line.positionCount = 1;
        Assert.Equal(new[] { new Vector3(1, 0, 0) }, Points(line));
        Assert.False(line.isVisible); // one point draws nothing
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        using var w = new TestWorld();
        var go = new GameObject("Outline");
        go.transform.position = new Vector3(10, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(1, 0, 0), line.WorldPositions()[1]);
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(11, 0, 0), line.WorldPositions()[1]);
        Assert.True(line.isVisible);
    }

    private static Vector3[] Points(LineRenderer line)
    {
        var into = new Vector3[line.positionCount];
        line.GetPositions(into);
        return into;
    }
}
