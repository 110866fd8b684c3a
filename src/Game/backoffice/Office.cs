using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// An office desk that staff can be hired for. A small first version: whether an employee is
/// hired here, and the events a hire or a fire raises; hiring itself comes with the staff.
/// </summary>
public sealed class Office : Behaviour
{
    /// <summary>Raised after every hire or fire at any desk.</summary>
    public static GameEvent onHireEmployee { get; private set; } = new();
    static Office() => ProcessState.Register(typeof(Office), () => onHireEmployee = new GameEvent());

    public bool isHired;

    /// <summary>Raised with whether the employee is new when this desk's hire state changes.</summary>
    public GameEvent<bool> onHire { get; private set; } = new();

    protected override void OnCloned() => onHire = new GameEvent<bool>();

    /// <summary>Hires (true) or fires (false) the desk's employee and tells everyone who listens.</summary>
    public void SetHired(bool hired)
    {
        isHired = hired;
        onHire.Invoke(hired);
        onHireEmployee.Invoke();
    }
}
