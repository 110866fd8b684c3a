using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class LitVariantsTests
{
    private static IEnumerable<(bool skinned, bool textured, int pixel, int vertex)> MeshKinds()
    {
        foreach (var skinned in new[] { false, true })
            foreach (var textured in skinned ? new[] { false } : new[] { false, true })
                for (int pixel = 0; pixel <= (skinned ? 0 : 2); pixel++)
                    for (int vertex = 0; vertex <= 2; vertex++)
                        yield return (skinned, textured, pixel, vertex);
    }

    [Fact]
    public void Every_kind_of_mesh_in_every_scene_gets_its_own_number_and_the_number_stands_for_it()
    {
        var seen = new HashSet<int>();
        foreach (var (skinned, textured, pixel, vertex) in MeshKinds())
            for (int directional = 0; directional <= 2; directional++)
                foreach (var fog in new[] { false, true })
                {
                    int index = LitVariants.InScene(LitVariants.Of(skinned, textured, vertex, pixel), directional, fog);
                    Assert.InRange(index, 0, LitVariants.Count - 1);
                    Assert.True(seen.Add(index), $"two variants share {index}");
                    Assert.Equal((textured, pixel, vertex, directional, fog, skinned), LitVariants.Decode(index));
                }
        // A skinned mesh is never drawn textured, however it asks.
        Assert.False(LitVariants.Decode(LitVariants.Of(skinned: true, textured: true, 0, 0)).textured);
    }

    [Fact]
    public void The_dearer_a_mesh_is_to_shade_per_pixel_the_larger_its_number()
    {
        // People first, then textured meshes, then plain ones; within each, more lamps per pixel
        // outrank any number of lamps per vertex.
        Assert.True(LitVariants.Of(true, false, 0, 0) > LitVariants.Of(false, true, 2, 2));
        Assert.True(LitVariants.Of(false, true, 0, 0) > LitVariants.Of(false, false, 2, 2));
        Assert.True(LitVariants.Of(false, false, 0, 1) > LitVariants.Of(false, false, 2, 0));
        Assert.True(LitVariants.Of(false, true, 0, 2) > LitVariants.Of(false, true, 2, 1));
    }
}
