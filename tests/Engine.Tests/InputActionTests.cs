using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class InputActionTests
{
    private static (InputAction action, List<string> log) Button(string name, Key key)
    {
        var action = new InputAction(name);
        action.AddBinding(new KeyBinding(key));
        var log = new List<string>();
        action.started += c => log.Add("started:" + c.phase);
        action.performed += c => log.Add("performed:" + c.ReadValueAsButton());
        action.canceled += c => log.Add("canceled:" + c.phase);
        action.Enable();
        return (action, log);
    }

    [Fact]
    public void AButtonStartsAndPerformsOnPressAndCancelsOnRelease()
    {
        using var w = new TestWorld();
        var (jump, log) = Button("Jump", Key.Space);
        w.Step();
        Assert.Empty(log);
        Assert.Equal(InputActionPhase.Waiting, jump.phase);

        w.Input.Press(Key.Space);
        w.Step();
        Assert.Equal(new[] { "started:Started", "performed:True" }, log);
        Assert.True(jump.IsPressed());
        Assert.True(jump.WasPressedThisFrame());
        Assert.True(jump.triggered);
        w.StepFrames(3);
        Assert.Equal(2, log.Count); // holding does not repeat
        Assert.False(jump.WasPressedThisFrame());

        w.Input.Release(Key.Space);
        w.Step();
        Assert.Equal(new[] { "started:Started", "performed:True", "canceled:Canceled" }, log);
        Assert.True(jump.WasReleasedThisFrame());
        Assert.False(jump.IsPressed());
    }

    [Fact]
    public void MoveReadsADirectionFromWasd()
    {
        using var w = new TestWorld();
        var move = new InputAction("Move", InputActionType.Value);
        move.AddBinding(new Vector2CompositeBinding(Key.W, Key.S, Key.A, Key.D));
        move.AddBinding(new Vector2CompositeBinding(Key.Up, Key.Down, Key.Left, Key.Right));
        var log = new List<string>();
        var values = new List<Vector2>();
        move.started += _ => log.Add("started");
        move.performed += c => { log.Add("performed"); values.Add(c.ReadValue<Vector2>()); };
        move.canceled += c => { log.Add("canceled"); values.Add(c.ReadValue<Vector2>()); };
        move.Enable();

        w.Input.Press(Key.W);
        w.Step();
        Assert.Equal(new Vector2(0, 1), move.ReadValue<Vector2>());
        w.Input.Press(Key.D);
        w.Step();
        TestWorld.Near(new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0), new Vector3(move.ReadValue<Vector2>(), 0), 1e-5f);
        w.Step(); // no change, no callback
        w.Input.Press(Key.S);
        w.Step();
        Assert.Equal(new Vector2(1, 0), move.ReadValue<Vector2>());
        w.Input.ReleaseAll();
        w.Step();
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());

        Assert.Equal(new[] { "started", "performed", "performed", "performed", "canceled" }, log);
        Assert.Equal(new Vector2(0, 1), values[0]);
        Assert.Equal(Vector2.Zero, values[^1]);

        w.Input.Press(Key.Left);
        w.Step();
        Assert.Equal(new Vector2(-1, 0), move.ReadValue<Vector2>());
    }

    [Fact]
    public void DisablingAnActionWhileItIsHeldCancelsIt()
    {
        using var w = new TestWorld();
        var (jump, log) = Button("Jump", Key.Space);
        w.Input.Press(Key.Space);
        w.Step();
        jump.Disable();
        Assert.Equal(new[] { "started:Started", "performed:True", "canceled:Canceled" }, log);
        Assert.Equal(InputActionPhase.Disabled, jump.phase);
        Assert.False(jump.IsPressed());
        Assert.False(jump.ReadValue<bool>());

        w.Input.Release(Key.Space);
        w.StepFrames(2);
        w.Input.Press(Key.Space);
        w.Step();
        Assert.Equal(3, log.Count); // nothing while disabled

        jump.Enable();
        w.Step();
        Assert.Equal(5, log.Count); // still held: it starts again once enabled
    }

    [Fact]
    public void CallbacksOnStartedAndCanceledAreIndependent()
    {
        using var w = new TestWorld();
        var action = new InputAction("E");
        action.AddBinding(new KeyBinding(Key.E));
        var log = new List<string>();
        Action<CallbackContext> first = _ => throw new InvalidOperationException("first handler broke");
        Action<CallbackContext> second = _ => log.Add("second started");
        Action<CallbackContext> onCancel = _ => log.Add("canceled");
        action.started += first;
        action.started += second;
        action.canceled += onCancel;
        action.Enable();

        w.Host.Tap(Key.E);
        Assert.Equal(new[] { "second started", "canceled" }, log);
        Assert.True(Log.Contains("first handler broke", LogLevel.Error));

        action.started -= second;
        w.Host.Tap(Key.E);
        Assert.Equal(new[] { "second started", "canceled", "canceled" }, log);

        action.canceled -= onCancel;
        action.started += second;
        w.Host.Tap(Key.E);
        Assert.Equal(new[] { "second started", "canceled", "canceled", "second started" }, log);
    }

    [Fact]
    public void ActionsAreFoundByNameWhateverTheCase()
    {
        using var w = new TestWorld();
        var map = new InputActionMap("Player");
        var click = map.AddAction("Click");
        var rightClick = map.AddAction("Right_Click");
        Assert.Same(click, map.FindAction("click"));
        Assert.Same(click, map.FindAction("CLICK"));
        Assert.Same(rightClick, map["right_click"]);
        Assert.Null(map.FindAction("Jump"));
    }

    [Fact]
    public void EnablingAMapEnablesItsActions()
    {
        using var w = new TestWorld();
        var map = new InputActionMap("Player");
        var tab = map.AddAction("Tab");
        tab.AddBinding(new KeyBinding(Key.Tab));
        int count = 0;
        tab.performed += _ => count++;
        w.Host.Tap(Key.Tab);
        Assert.Equal(0, count);
        map.Enable();
        w.Host.Tap(Key.Tab);
        Assert.Equal(1, count);
        map.Disable();
        Assert.False(tab.enabled);
    }

    [Fact]
    public void TheLookActionLocksTheCursorWhileItIsOn()
    {
        using var w = new TestWorld();
        var look = new InputAction("Look", InputActionType.Value);
        look.AddBinding(new MouseDeltaBinding(0.5f));
        InputSystem.CursorLockAction = look;
        look.Enable();
        w.Input.MoveMouse(new Vector2(10, -4));
        w.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Equal(new Vector2(5, -2), look.ReadValue<Vector2>());
        w.Step();
        Assert.Equal(Vector2.Zero, look.ReadValue<Vector2>());
        look.Disable();
        w.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
    }

    [Fact]
    public void RawKeysReportTheirEdges()
    {
        using var w = new TestWorld();
        w.Input.Press(Key.R);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        Assert.True(Input.anyKeyDown);
        w.Step();
        Assert.True(Input.GetKey(Key.R));
        Assert.False(Input.GetKeyDown(Key.R));
        Assert.False(Input.anyKeyDown);
        w.Input.Release(Key.R);
        w.Step();
        Assert.True(Input.GetKeyUp(Key.R));
    }
}
