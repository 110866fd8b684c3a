/*
 * Checks the identifiers AutoGUID gives to objects: their format, uniqueness and stability, that a
 * preset value wins, and that the engine's random source produces them.
 */
using System.Text.RegularExpressions;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class AutoGUIDTests
{
    /// <summary>
    /// The 4 opening the third group marks the version, and 8, 9, a or b opening the fourth marks
    /// the variant.
    /// </summary>
    private static readonly Regex Version4 = new("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$");

    [Fact]
    public void New_identifiers_are_unique_lower_case_version_4_and_stable_once_made()
    {
        using var world = new TestWorld();
        var ids = Enumerable.Range(0, 2000).Select(_ => new GameObject("Thing").AddComponent<AutoGUID>()).ToList();

        Assert.All(ids, a => Assert.Matches(Version4, a.GUID));
        Assert.Equal(ids.Count, ids.Select(a => a.GUID).Distinct().Count());
        var first = ids[0].GUID;
        world.Host.StepFrames(3);
        Assert.Equal(first, ids[0].GUID);
    }

    [Fact]
    public void A_value_set_in_the_scene_is_kept()
    {
        using var world = new TestWorld();
        AutoGUID? id = null;
        world.Load("Ids", _ => { id = new GameObject("Desk").AddComponent<AutoGUID>(); id.guid = "desk-1"; });

        Assert.Equal("desk-1", id!.GUID);
    }

    [Fact]
    public void Identifiers_come_from_the_games_one_seedable_random_source()
    {
        using var world = new TestWorld();
        string[] Draw()
        {
            // Seeding again before each draw makes both runs equal; identifiers taken from another
            // random source would differ.
            Foretide.Engine.Random.InitState(42);
            return Enumerable.Range(0, 3).Select(_ => new GameObject("T").AddComponent<AutoGUID>().GUID).ToArray();
        }

        Assert.Equal(Draw(), Draw());
    }
}
