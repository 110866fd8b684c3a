/*
 * Checks how ActionManager ties callbacks to named input actions and phases, and which keys drive
 * those actions. Most tests load a small scene whose manager receives a fresh action set, bind
 * counters or list entries, then send scripted keys and count the calls. Binding works through the
 * manager of the loaded scene, so the scene has to be loaded and its action set assigned before
 * Bind is called.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class ActionManagerTests
{
    /// <summary>
    /// The manager is returned without an action set. Callers assign one while the scene is being
    /// built, or leave it out to test the bare state.
    /// </summary>
    private static ActionManager MakeManager()
    {
        var m = new GameObject("ActionManager").AddComponent<ActionManager>();
        return m;
    }

    [Fact]
    public void Started_and_canceled_callbacks_of_one_action_are_independent()
    {
        using var w = new TestWorld();
        var calls = new List<string>();
        w.Load("S", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        ActionManager.Bind(InputActionsNames.Sell, _ => calls.Add("down"), InputActionsType.Started);
        ActionManager.Bind(InputActionsNames.Sell, _ => calls.Add("up"), InputActionsType.Canceled);

        // Press and release each get a frame of their own, so the list can be checked between the
        // two phases.
        w.Input.Press(GameInputActions.SellKey);
        w.Host.Step();
        Assert.Equal(new[] { "down" }, calls);
        w.Input.Release(GameInputActions.SellKey);
        w.Host.Step();
        Assert.Equal(new[] { "down", "up" }, calls);
    }

    [Fact]
    public void Unbind_removes_only_the_matching_callback_and_ignores_unknown_ones()
    {
        using var w = new TestWorld();
        int a = 0, b = 0;
        // Named local functions are used because Unbind has to find the same callback again:
        // delegates made from one method and the same captured variables compare equal, whereas
        // two separately written lambdas would not.
        void A(CallbackContext _) => a++;
        void B(CallbackContext _) => b++;
        w.Load("S", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        ActionManager.Bind(InputActionsNames.Jump, A, InputActionsType.Performed);
        ActionManager.Bind(InputActionsNames.Jump, B, InputActionsType.Performed);
        ActionManager.Unbind(InputActionsNames.Jump, A, InputActionsType.Performed);
        // The Performed phase still has B bound, so this call must neither throw nor disturb that
        // binding.
        ActionManager.Unbind(InputActionsNames.Jump, A, InputActionsType.Started); // never bound there
        w.Host.Tap(Key.Space);
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void Binds_without_a_manager_or_action_set_are_lost_silently()
    {
        using var w = new TestWorld();
        int calls = 0;
        // Goes through three states: no manager, a manager without an action set, and a complete
        // one. The bind is made in the first, and the key is tapped only in the last, where a
        // remembered bind would fire.
        w.Load("Empty", _ => { });
        ActionManager.Bind(InputActionsNames.Jump, _ => calls++, InputActionsType.Started);
        Assert.Null(ActionManager.FindAction(InputActionsNames.Jump));

        w.Load("Bare", _ => MakeManager());
        Assert.Null(ActionManager.FindAction(InputActionsNames.Jump));

        w.Load("Full", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        w.Host.Tap(Key.Space);
        Assert.Equal(0, calls); // the early bind was not replayed
        // Silent means that nothing above Info level reaches the log, so a warning about the lost
        // bind would fail the test.
        Assert.DoesNotContain(Log.Recent, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void A_phase_outside_the_three_known_ones_binds_nothing()
    {
        using var w = new TestWorld();
        int calls = 0;
        w.Load("S", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        // C# lets any integer be cast to an enum, so a value such as 7 can reach Bind even though
        // it matches none of Started, Performed and Canceled.
        ActionManager.Bind(InputActionsNames.Jump, _ => calls++, (InputActionsType)7);
        w.Host.Tap(Key.Space);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(InputActionsNames.Jump, Key.Space)]
    [InlineData(InputActionsNames.Cancel, Key.Escape)]
    [InlineData(InputActionsNames.Enter, Key.Enter)]
    [InlineData(InputActionsNames.E, Key.E)]
    [InlineData(InputActionsNames.Info, Key.I)]
    [InlineData(InputActionsNames.Tab, Key.Tab)]
    [InlineData(InputActionsNames.R_Key, Key.R)]
    [InlineData(InputActionsNames.Sprint, Key.LeftShift)]
    public void Desktop_keys_drive_their_actions(InputActionsNames action, Key key)
    {
        using var w = new TestWorld();
        int started = 0;
        w.Load("S", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        ActionManager.Bind(action, _ => started++, InputActionsType.Started);
        // A tap covers both press and release, yet the Started callback must run just once.
        w.Host.Tap(key);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Every_action_name_is_in_the_set_and_found_without_regard_to_case()
    {
        var map = GameInputActions.Create();
        // Actions are found by the text of the enum member, so renaming a member without renaming
        // its action breaks the lookup, and this loop catches it.
        foreach (var name in Enum.GetValues<InputActionsNames>())
            Assert.NotNull(map.FindAction(name.ToString()));
        Assert.Same(map.FindAction("Info"), map.FindAction("info"));
    }

    [Fact]
    public void Move_reads_wasd_and_arrows_and_the_cursor_follows_look()
    {
        using var w = new TestWorld();
        w.Load("S", _ => MakeManager().inputActionAsset = GameInputActions.Create());
        w.Input.Press(Key.W);
        w.Input.Press(Key.D);
        w.Host.Step();
        var v = ActionManager.FindAction(InputActionsNames.Move)!.ReadValue<System.Numerics.Vector2>();
        // The 0.5 threshold holds whether the diagonal is left at (1, 1) or normalised to about
        // (0.71, 0.71).
        Assert.True(v.X > 0.5f && v.Y > 0.5f);
        // W and D must be let go first, because a held D would pull against the left arrow and X
        // would not reach -1.
        w.Input.ReleaseAll();
        w.Input.Press(Key.Left);
        w.Host.Step();
        Assert.Equal(-1f, ActionManager.FindAction(InputActionsNames.Move)!.ReadValue<System.Numerics.Vector2>().X);

        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        // The cursor is locked while Look is enabled. Disabling the action frees it, and the check
        // is made after a further frame.
        ActionManager.FindAction(InputActionsNames.Look)!.Disable();
        w.Host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }
}
