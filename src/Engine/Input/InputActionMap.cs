namespace Foretide.Engine;

/// <summary>A set of actions looked up by name (case does not matter).</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();

    public InputActionMap(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<InputAction> Actions => actions;

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button)
    {
        var a = new InputAction(name, type);
        actions.Add(a);
        return a;
    }

    public InputAction? FindAction(string actionName)
    {
        foreach (var a in actions)
            if (string.Equals(a.name, actionName, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    public InputAction? this[string actionName] => FindAction(actionName);

    public void Enable()
    {
        foreach (var a in actions) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actions) a.Disable();
    }
}
