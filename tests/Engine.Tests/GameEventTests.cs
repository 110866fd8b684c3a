using Xunit;

namespace Foretide.Engine.Tests;

public class GameEventTests
{
    [Fact]
    public void ListenersRunInTheOrderTheyWereAdded()
    {
        using var w = new TestWorld();
        var ev = new GameEvent<int>();
        var order = new List<string>();
        ev.AddListener(v => order.Add("a" + v));
        ev.AddListener(v => order.Add("b" + v));
        ev.AddListener(v => order.Add("c" + v));
        ev.Invoke(1);
        Assert.Equal(new[] { "a1", "b1", "c1" }, order);
    }

    [Fact]
    public void OneListenersExceptionIsLoggedAndTheOthersStillRun()
    {
        using var w = new TestWorld();
        var ev = new GameEvent();
        var order = new List<string>();
        ev.AddListener(() => order.Add("first"));
        ev.AddListener(() => throw new InvalidOperationException("listener exploded"));
        ev.AddListener(() => order.Add("third"));
        ev.Invoke();
        ev.Invoke();
        Assert.Equal(new[] { "first", "third", "first", "third" }, order);
        Assert.Equal(2, Log.Count("listener exploded"));
        Assert.Equal(3, ev.ListenerCount);
    }

    [Fact]
    public void AListenerOfADestroyedOwnerIsSkippedAndDropped()
    {
        using var w = new TestWorld();
        var ev = new GameEvent();
        var holder = new GameObject("holder").AddComponent<LinkHolder>();
        var keeper = new GameObject("keeper");
        var gone = new GameObject("gone");
        int byLambda = 0, byGone = 0, byKeeper = 0;
        ev.AddListener(holder.Close);               // owner taken from the method's component
        ev.AddListener(() => byGone++, gone);       // owner given
        ev.AddListener(() => byKeeper++, keeper);
        ev.AddListener(() => byLambda++);           // no owner: lives as long as the event
        Assert.Equal(4, ev.ListenerCount);

        EngineObject.Destroy(holder.gameObject);
        EngineObject.Destroy(gone);
        ev.Invoke(); // destroy has not taken effect yet
        Assert.Equal((1, 1, 1, 1), (holder.Closed, byGone, byKeeper, byLambda));

        w.Step();
        ev.Invoke();
        Assert.Equal((1, 1, 2, 2), (holder.Closed, byGone, byKeeper, byLambda));
        Assert.Equal(2, ev.ListenerCount);
    }

    [Fact]
    public void RemovingAndAddingDuringAnInvoke()
    {
        using var w = new TestWorld();
        var ev = new GameEvent();
        var order = new List<string>();
        Action late = () => order.Add("late");
        Action once = null!;
        once = () => { order.Add("once"); ev.RemoveListener(once); ev.AddListener(late); };
        ev.AddListener(once);
        ev.Invoke();
        Assert.Equal(new[] { "once" }, order);
        ev.Invoke();
        Assert.Equal(new[] { "once", "late" }, order);
        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(0, ev.ListenerCount);
        Assert.Equal(2, order.Count);
    }
}
