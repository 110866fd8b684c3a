/*
 * Tests the loop that finds the object the player looks at, lights its outline and fills the hover
 * card. Each test builds an InteractionRoom, aims the camera with AimAndLook, which steps 0.125 s
 * so the loop looks again, and then reads the outcome. The hovered object is exposed twice, as
 * currentlyHoveredObject on the component and as the static HoveredObject, and the two differ for
 * an object without an outline. Time scale, player modes and outline mode are static, so tests set
 * them once the room exists.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class HoverDetectionTests
{
    /// <summary>
    /// Single throws when no text or more than one has this name, so a renamed or duplicated label
    /// fails here and not in a later assertion.
    /// </summary>
    private static Text Label(InteractionRoom r, string name)
        => r.HoverCard.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == name);

    [Fact]
    public void Looking_at_a_crate_lights_it_and_fills_the_card_and_looking_away_ends_it()
    {
        using var r = new InteractionRoom();
        var changes = new List<GameObject?>();
        // The listener is added after the constructor has run its first frames, so the list holds
        // only changes caused by this test.
        r.Hover.hoveredObjectChanged.AddListener(o => changes.Add(o));
        var outline = r.Crate.GetComponent<Outline>()!;
        Assert.False(outline.enabled); // every controllable outline starts dark
        Assert.False(r.HoverCard.activeSelf);

        // The crate's root stands on the floor, so half a unit up is the centre of its one-unit
        // collider.
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        Assert.True(outline.enabled);
        Assert.Same(r.Crate, r.Hover.currentlyHoveredObject);
        Assert.Same(r.Crate, HoverDetection.HoveredObject);
        Assert.IsType<ObjectTransformConfigManager>(r.Hover.currentInteractable);
        Assert.True(r.HoverCard.activeSelf);
        Assert.Equal("wooden crate", Label(r, "LabelText").text); // keys are localised; untranslated ones show with blanks
        Assert.Equal("ready to move", Label(r, "StatusText").text);
        Assert.Equal("12 kg", Label(r, "ValueText").text); // the value is shown as it is
        Assert.Equal(Color.yellow, Label(r, "StatusText").color);
        Assert.Equal(new Color(0, 1, 0, 1), Label(r, "ValueText").color);

        // From the head at (0, 1.6, 0) this looks steeply up to (0, 6.6, 1), where the ray meets
        // nothing.
        r.AimAndLook(r.Head.transform.position + new Vector3(0, 5, 1));
        Assert.False(outline.enabled);
        Assert.False(r.HoverCard.activeSelf);
        Assert.Null(r.Hover.currentlyHoveredObject);
        Assert.Null(HoverDetection.HoveredObject);
        // One entry for gaining the crate and one null for losing it; an event repeated for an
        // unchanged target would break this.
        Assert.Equal(new GameObject?[] { r.Crate, null }, changes);
    }

    [Fact]
    public void A_changed_value_reaches_the_card_on_request()
    {
        using var r = new InteractionRoom();
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        r.Crate.GetComponent<TestOverlayData>()!.value = "40 kg";
        // No frame runs between the new value and the assertion, so this call alone has to refresh
        // the card.
        HoverDetection.UpdateOverlayDataStatus();
        Assert.Equal("40 kg", Label(r, "ValueText").text);
    }

    /// <summary>
    /// Each value names the one reason why the second box may not be hovered.
    /// </summary>
    public enum Target { OtherModeOutline, NoOutline, IgnoreHoverLayer, BeyondReach }

    [Theory]
    [InlineData(Target.OtherModeOutline)]
    [InlineData(Target.NoOutline)]
    [InlineData(Target.IgnoreHoverLayer)]
    [InlineData(Target.BeyondReach)]
    public void Objects_that_may_not_be_hovered_end_the_current_hover_and_are_not_lit(Target target)
    {
        GameObject? other = null;
        // The callback runs inside the constructor, at the end of the room's build, so other is
        // set before the first look.
        using var r = new InteractionRoom(room =>
        {
            // The far box is about 6.2 units from the head, the near one about 2.6.
            bool far = target == Target.BeyondReach;
            other = InteractionRoom.Box("Other", new Vector3(1.2f, 0.5f, far ? 6f : 2f), new Vector3(0.4f, 0.4f, 0.4f),
                target == Target.IgnoreHoverLayer ? "IgnoreRaycastHover" : "Default");
            // For the layer and distance cases the outline has the default mode, so only the layer
            // or the distance can rule the box out.
            if (target != Target.NoOutline)
                other.AddComponent<Outline>().outlineActiveMode = target == Target.OtherModeOutline ? OutlineActiveMode.TellerMode : OutlineActiveMode.DefaultMode;
        });
        // The crate is hovered first, so that there is a hover to end; otherwise the null check
        // below would pass without proving anything.
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        Assert.Same(r.Crate, r.Hover.currentlyHoveredObject);

        r.AimAndLook(other!.transform.position);
        Assert.False(r.Crate.GetComponent<Outline>()!.enabled);
        Assert.Null(r.Hover.currentlyHoveredObject);
        Assert.False(r.HoverCard.activeSelf);
        // The box without an outline skips this check, as it has nothing to light.
        if (other.GetComponent<Outline>() is { } o) Assert.False(o.enabled);
        // Only an object without outline still becomes the hovered object (behind an ignored one the ray goes on).
        if (target == Target.NoOutline) Assert.Same(other, HoverDetection.HoveredObject);
        else Assert.NotSame(other, HoverDetection.HoveredObject);
    }

    /// <summary>
    /// Looking from the crate into space clears HoveredObject, as the first test shows; from an
    /// object without an outline the old value stays. Readers of the static must expect such a
    /// leftover.
    /// </summary>
    [Fact]
    public void Looking_from_an_object_without_outline_into_space_keeps_it_as_the_hovered_object()
    {
        using var r = new InteractionRoom();
        r.AimAndLook(new Vector3(0.5f, 0f, 0.8f)); // the floor: no outline
        Assert.Same(r.Floor, HoverDetection.HoveredObject);
        r.AimAndLook(r.Head.transform.position + new Vector3(0, 5, 1));
        Assert.Same(r.Floor, HoverDetection.HoveredObject);
    }

    [Fact]
    public void While_game_time_is_stopped_the_hover_loop_does_not_look()
    {
        using var r = new InteractionRoom();
        // Set after the constructor, whose frames need running time for the first look.
        Time.timeScale = 0f;
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        r.Host.StepSeconds(0.5f);
        Assert.Null(r.Hover.currentlyHoveredObject);
        Time.timeScale = 1f;
        // The aim has not changed, so the hover found now shows that only the stopped clock held
        // the loop back.
        r.Host.StepSeconds(0.125f);
        Assert.Same(r.Crate, r.Hover.currentlyHoveredObject);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Key_hints_show_on_hover_except_at_a_counter_or_the_manager_computer(bool teller, bool manager, bool shown)
    {
        // The name must be a key of the room's instructionMap; Back is registered there beside the
        // placement hints.
        using var r = new InteractionRoom(room =>
            room.Crate.AddComponent<ObjectInstructions>().instructionsToActivate = new List<string> { "Back" });
        // Both flags are set before the look, so the hover begins with them in force.
        PlayerModes.IsTellerModeActive = teller;
        PlayerModes.IsManagerModeActive = manager;
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        Assert.Equal(shown, r.Hints.IsShown("Back"));
        Assert.True(r.HoverCard.activeSelf); // the card follows the ray in any case
        r.AimAndLook(r.Head.transform.position + new Vector3(0, 5, 1));
        // This tests hiding only in the first row; in the other two the hint was not shown to
        // begin with.
        Assert.False(r.Hints.IsShown("Back"));
    }

    [Fact]
    public void Leaving_bag_mode_darkens_a_bag_outline_the_hover_loop_forgets()
    {
        GameObject? shelf = null;
        using var r = new InteractionRoom(room =>
        {
            shelf = InteractionRoom.Box("Shelf", new Vector3(1.2f, 0.5f, 2f), new Vector3(0.4f, 0.4f, 0.4f), "Default");
            shelf.AddComponent<Outline>().outlineActiveMode = OutlineActiveMode.BagMode;
        });
        r.Context.ToggleContext(true);
        r.AimAndLook(shelf!.transform.position);
        Assert.True(shelf.GetComponent<Outline>()!.enabled);
        // No frame is stepped before the assertions, so the closing call must darken the shelf
        // itself and cannot leave it to the next look.
        r.Context.ToggleContext(false);
        Assert.False(shelf.GetComponent<Outline>()!.enabled);
        Assert.Null(r.Hover.currentlyHoveredObject);
    }
}
