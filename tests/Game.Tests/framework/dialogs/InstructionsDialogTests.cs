/*
 * Drives the tutorial dialogs through a loaded bank world and checks what they do to the screen,
 * the clock and the look input. Each test gets its world from Bank, acts through the dialog
 * manager, a key tap, level points or the player's position, and then reads the manager's state.
 * Dialogs can open by name, by level, by the info key or by walking into a zone. An open dialog
 * ignores keys for its first second, so tests that close one with a key step past that second
 * first.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The tutorial dialogs of the bank: opening, the one-second guard, the openers, the zones.</summary>
public class InstructionsDialogTests
{
    private static GameWorld Bank()
    {
        var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.3f);
        return w;
    }

    /// <summary>
    /// Looked up on each access, so after a restart it gives the manager of the current world.
    /// </summary>
    private static InstructionsDialogManager Dialogs => InstructionsDialogManager.Instance!;
    private static InputAction Look => ReferenceManager.Instance!.playerInput!.actions!.FindAction("Look")!;
    /// <summary>
    /// A destroyed object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(GameObject? go) => go.Alive() && go.activeInHierarchy;

    [Fact]
    public void ADialogShowsItsTextsAndPicturesHoldsTimeAndLookAndOnlyAKeyAfterASecondOfRealTimeClosesIt()
    {
        using var w = Bank();
        Dialogs.OpenSpecificDialog(dialogNames.Teller);
        Assert.True(Dialogs.IsInstructionsOpen);
        Assert.Equal("The teller counters", Dialogs.titleText!.text);
        Assert.StartsWith("Sit at a teller counter", Dialogs.descriptionText!.text);
        // Same compares references, so the picture store has to hand out one sprite object for
        // repeated requests.
        Assert.Same(DialogPictures.Get(dialogNames.Teller, 1), Dialogs.image1Component!.sprite);
        Assert.Same(DialogPictures.Get(dialogNames.Teller, 2), Dialogs.image2Component!.sprite);
        Assert.True(Shown(Dialogs.background));
        Assert.False(Shown(HUD.Instance!.gameObject));
        Assert.True(PlayerModes.IsInstructionModeActive);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.False(Look.enabled);

        // Game time stands still, the guard counts real time.
        w.Host.StepSeconds(0.5f);
        w.Tap(Key.E);
        Assert.True(Dialogs.IsInstructionsOpen);
        // The skip button obeys the same guard as the keys: at about half a second neither closes
        // the dialog.
        Dialogs.skipButton!.Press();
        Assert.True(Dialogs.IsInstructionsOpen);
        // Brings the total to 1.1 seconds, just past the guard.
        w.Host.StepSeconds(0.6f);
        w.Tap(Key.E);
        Assert.False(Dialogs.IsInstructionsOpen);
        Assert.False(PlayerModes.IsInstructionModeActive);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.True(Look.enabled);
        Assert.True(Shown(HUD.Instance.gameObject));
        // The backdrop may outlast the dialog by a moment, but must be gone 0.15 seconds after
        // closing.
        w.Host.StepSeconds(0.15f);
        Assert.False(Shown(Dialogs.background));
    }

    [Fact]
    public void OpeningADialogRightAfterAnotherClosedKeepsTheBackdrop()
    {
        using var w = Bank();
        Dialogs.OpenSpecificDialog(dialogNames.Welcome);
        w.Host.StepSeconds(1.1f);
        Dialogs.CloseDialog();
        // Reopens 0.05 seconds after the close, while the first dialog's backdrop may still be
        // waiting to be hidden. The 0.3 seconds stepped afterwards outlast that wait, so a
        // leftover hide would show up as a missing backdrop.
        w.Host.Step(0.05f);
        Dialogs.OpenSpecificDialog(dialogNames.Vault);
        w.Host.StepSeconds(0.3f);
        Assert.True(Shown(Dialogs.background));
        Assert.Equal("The vault", Dialogs.titleText!.text);
    }

    [Theory]
    [InlineData(8, dialogNames.Bonds)]
    [InlineData(11, dialogNames.Loan)]
    [InlineData(17, dialogNames.Marketing)]
    [InlineData(9, dialogNames.none)]
    public void ReachingLevelsEightElevenAndSeventeenOpensTheirDialogs(int level, dialogNames expected)
    {
        using var w = Bank();
        var levels = LevelManager.Instance!;
        // Adds the whole distance in one call. The row for level 9 therefore jumps past 8, and the
        // Bonds dialog must not be left open by it.
        levels.AddPoints(LevelManager.GetPointsUntilLevel(level));
        Assert.Equal(level, levels.CurrentLevel);
        // With no dialog open CurrentDialog is null, which is read as none so that all rows share
        // one assertion.
        Assert.Equal(expected, Dialogs.CurrentDialog?.dialogNameId ?? dialogNames.none);
    }

    [Fact]
    public void ANameWithoutAnEntryIsReportedAndOpensNothing()
    {
        using var w = Bank();
        // Takes the entry out of the loaded list, so the name is a valid enum value that has no
        // dialog behind it.
        Dialogs.dialogs.RemoveAll(d => d.dialogNameId == dialogNames.Loan);
        Dialogs.OpenSpecificDialog(dialogNames.Loan);
        Assert.Equal(1, Log.Count("No dialog found with name: Loan"));
        Assert.False(Dialogs.IsInstructionsOpen);
        Assert.Equal(1f, Engine.Time.timeScale);
    }

    [Fact]
    public void TheInfoKeyOpensTheHoveredFurnituresDialogAndNothingOverPlainFloor()
    {
        using var w = Bank();
        var counter = GameObject.Find(BankSceneNames.Teller)!;
        // Sets the hovered object directly, so the test needs no aiming.
        HoverDetection.Instance!.currentlyHoveredObject = counter;
        w.Tap(Key.I);
        Assert.Equal(dialogNames.Teller, Dialogs.CurrentDialog?.dialogNameId);
        w.Host.StepSeconds(1.1f);
        w.Tap(Key.I);
        Assert.False(Dialogs.IsInstructionsOpen);

        // The earlier dialog is closed by now, so a dialog found open after this tap could only
        // come from the floor.
        HoverDetection.Instance.currentlyHoveredObject = GameObject.Find(BankSceneNames.BankFloor);
        w.Tap(Key.I);
        Assert.False(Dialogs.IsInstructionsOpen);
    }

    [Fact]
    public void WalkingIntoAZoneOpensItsDialogOnceAndAnEnteredZoneIsGoneWhenTheSlotIsPlayedAgain()
    {
        var w = Bank();
        var zone = EngineObject.FindObjectsOfType<DialogTrigger>().First(t => t.dialogName == dialogNames.Vault);
        var fp = FirstPersonController.instance!;
        var controller = fp.GetComponent<CharacterController>()!;
        // The controller is off while the transform is written, so that it cannot hold the player
        // at the old position.
        controller.enabled = false;
        // Zones bob up and down, so the player takes only X and Z from the zone and stands at
        // height 0.
        fp.transform.position = zone.transform.position with { Y = 0f };
        controller.enabled = true;
        w.Host.Step();
        Assert.Equal(dialogNames.Vault, Dialogs.CurrentDialog?.dialogNameId);
        Assert.False(Shown(zone.gameObject));
        Assert.Equal("1", SaveSessionManager.GetData(DialogTrigger.StoreContext, "Vault"));
        SaveManager.SaveGame();

        using var again = w.Restart();
        again.LoadGame();
        again.Host.Step();
        // Passing true includes inactive objects; without it the used Vault zone would not be
        // found and First would throw.
        var zones = EngineObject.FindObjectsOfType<DialogTrigger>(true);
        Assert.False(Shown(zones.First(t => t.dialogName == dialogNames.Vault).gameObject));
        // The Welcome zone was never entered and must still stand, which shows that the store
        // works per dialog name.
        Assert.True(Shown(zones.First(t => t.dialogName == dialogNames.Welcome).gameObject));
    }

    [Fact]
    public void AZoneFloatsUpAndDownAroundWhereItStands()
    {
        using var w = Bank();
        var zone = EngineObject.FindObjectsOfType<DialogTrigger>().First(t => t.dialogName == dialogNames.Teller);
        var heights = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            w.Host.Step();
            heights.Add(zone.transform.position.Y);
        }
        // The lower bound proves that the bob nearly reaches its full 0.2, and the extra 0.0001
        // allows for float rounding.
        Assert.InRange(heights.Max(), 0.15f, 0.2001f);
        Assert.InRange(heights.Min(), -0.2001f, -0.15f);
    }
}
