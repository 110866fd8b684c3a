/*
 * Checks that key hints are shown and hidden by name. The Hints fixture creates one object per
 * hint name, hands them to the manager while the scene loads, and then runs one frame, in which
 * the manager hides them all. Tests then call the manager and compare the names still active. The
 * tools hint is kept apart, since only its own switch may change it.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The key hints by name: a hint manager with all sixteen hints and the tools hint.</summary>
public class KeyHintsTests
{
    private sealed class Hints : IDisposable
    {
        public readonly TestWorld World = new();
        public InstructionsManager Manager = null!;
        public readonly Dictionary<string, GameObject> Objects = new();
        public GameObject Tools = null!;

        public Hints()
        {
            // The objects are registered inside the load callback, ahead of the first step, so the
            // manager's start finds a filled map to hide.
            World.Load("Hints", _ =>
            {
                Manager = new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
                foreach (var name in InstructionsManager.HintNames)
                {
                    Objects[name] = new GameObject("Hint " + name);
                    Manager.SetHintObject(name, Objects[name]);
                }
                Tools = new GameObject("Tools Hint");
                Manager.Tools = Tools;
            });
            World.Host.Step();
        }

        /// <summary>
        /// Sorted by name, so the expected arrays in the tests have to be alphabetical. The tools
        /// hint is not included.
        /// </summary>
        public string[] Shown => Objects.Where(kv => kv.Value.activeSelf).Select(kv => kv.Key).OrderBy(n => n).ToArray();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_map_holds_the_sixteen_hints_and_starts_with_all_of_them_hidden_but_leaves_the_tools_hint_alone()
    {
        using var h = new Hints();
        // Compares the order of the keys as well as their names.
        Assert.Equal(InstructionsManager.HintNames, h.Manager.instructionMap.Keys);
        Assert.Empty(h.Shown);
        Assert.True(h.Tools.activeSelf);
    }

    [Theory]
    [InlineData(new[] { "Back", "Approve" }, new[] { "Approve", "Back" })]
    [InlineData(new[] { "Rotate", "Nonsense" }, new[] { "Rotate" })]
    [InlineData(new string[0], new string[0])]
    public void Showing_hints_by_name_hides_every_other_hint_first(string[] names, string[] expected)
    {
        using var h = new Hints();
        // Shows three hints beforehand, so the second call has something to hide. Sell and Info
        // must go in every row, and an empty list leaves nothing shown.
        h.Manager.ActivateSpecificObjectsByNames(new[] { "Sell", "Info", "Back" });
        h.Manager.ActivateSpecificObjectsByNames(names);
        Assert.Equal(expected, h.Shown);
    }

    [Theory]
    [InlineData(true, new[] { "Info", "Sell" })]
    [InlineData(false, new[] { "Back", "Carry", "Info", "Interact_E", "Open", "Sell" })]
    public void Hiding_and_showing_all_hints_and_hiding_some_by_name(bool hideSome, string[] expectedShown)
    {
        using var h = new Hints();
        h.Manager.SetAllActive(true);
        // The second list holds ten real names, which leaves 6 of the 16 hints, and one unknown
        // name that must be ignored. Names match exactly: hiding Interact leaves Interact_E shown.
        h.Manager.DeactivateSpecificObjectsByNames(hideSome ? InstructionsManager.HintNames.Except(new[] { "Info", "Sell" }) : new[] { "Rotate", "Place", "Cancel", "PickUp", "Remove", "TakeOrAdd", "Interact", "Approve", "Reject", "Interact_Drawer", "Unknown" });
        Assert.Equal(expectedShown, h.Shown);
        Assert.True(h.Tools.activeSelf); // only the tools switch touches the tools hint
        h.Manager.SetToolsActive(false);
        Assert.False(h.Tools.activeSelf);
        Assert.Equal(expectedShown, h.Shown);
    }

    [Fact]
    public void A_hint_handed_straight_to_the_map_is_kept_when_its_field_is_empty_and_a_missing_object_is_skipped()
    {
        using var w = new TestWorld();
        InstructionsManager manager = null!;
        GameObject back = null!, gone = null!;
        w.Load("Hints", _ =>
        {
            manager = new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
            back = new GameObject("Back Hint");
            gone = new GameObject("Rotate Hint");
            // Back goes into the map without SetHintObject, so its field stays empty, and the
            // manager's start must not overwrite the entry with that empty field.
            manager.instructionMap["Back"] = back;
            manager.SetHintObject("Rotate", gone);
        });
        // Destroyed before the first frame, so both the start and the later call by name meet a
        // dead object and must pass over it without throwing.
        EngineObject.Destroy(gone);
        w.Host.Step();
        // Being hidden by the start shows that the directly added entry is still in the map.
        Assert.False(back.activeSelf);
        manager.ActivateSpecificObjectsByNames(new[] { "Back", "Rotate" });
        Assert.True(manager.IsShown("Back"));
        Assert.False(manager.IsShown("Rotate"));
    }
}
