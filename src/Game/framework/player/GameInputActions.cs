using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The game's action set with its desktop bindings.</summary>
public static class GameInputActions
{
    /// <summary>Hold to sell placed furniture back; the desktop key for the "Sell" action.</summary>
    public const Key SellKey = Key.Q;

    /// <summary>Opens and closes the cash bag; the desktop key for the "Bag" action.</summary>
    public const Key BagKey = Key.B;

    /// <summary>Mouse pixels to look units: the first-person controller scales further by its own sensitivity.</summary>
    public const float LookScale = 1f;

    public static InputActionMap Create()
    {
        var map = new InputActionMap("Player");
        map.AddAction(nameof(InputActionsNames.Move), InputActionType.Value)
            .AddBinding(new Vector2CompositeBinding(Key.W, Key.S, Key.A, Key.D))
            .AddBinding(new Vector2CompositeBinding(Key.Up, Key.Down, Key.Left, Key.Right));
        map.AddAction(nameof(InputActionsNames.Look), InputActionType.Value).AddBinding(new MouseDeltaBinding(LookScale));
        map.AddAction(nameof(InputActionsNames.Jump)).AddBinding(new KeyBinding(Key.Space));
        map.AddAction(nameof(InputActionsNames.Sprint)).AddBinding(new KeyBinding(Key.LeftShift));
        map.AddAction(nameof(InputActionsNames.Click)).AddBinding(new MouseButtonBinding(MouseButton.Left));
        map.AddAction(nameof(InputActionsNames.Cancel)).AddBinding(new KeyBinding(Key.Escape));
        map.AddAction(nameof(InputActionsNames.Enter)).AddBinding(new KeyBinding(Key.Enter)).AddBinding(new KeyBinding(Key.KeypadEnter));
        map.AddAction(nameof(InputActionsNames.E)).AddBinding(new KeyBinding(Key.E));
        map.AddAction(nameof(InputActionsNames.Info)).AddBinding(new KeyBinding(Key.I));
        map.AddAction(nameof(InputActionsNames.Tab)).AddBinding(new KeyBinding(Key.Tab));
        map.AddAction(nameof(InputActionsNames.Right_Click)).AddBinding(new MouseButtonBinding(MouseButton.Right));
        map.AddAction(nameof(InputActionsNames.R_Key)).AddBinding(new KeyBinding(Key.R));
        map.AddAction(nameof(InputActionsNames.Sell)).AddBinding(new KeyBinding(SellKey));
        map.AddAction(nameof(InputActionsNames.Bag)).AddBinding(new KeyBinding(BagKey));
        return map;
    }
}
