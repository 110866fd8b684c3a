namespace Foretide.Engine;

/// <summary>A delayed or repeating call; cancel it to stop it.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(Behaviour? owner, Action action, double due, float rate)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Rate = rate;
    }

    internal Behaviour? Owner { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    internal float Rate { get; }
    internal long Order { get; set; }

    public bool IsCancelled { get; private set; }
    public bool IsDone { get; internal set; }

    public void Cancel() => IsCancelled = true;
}
