using Xunit;

namespace Foretide.Engine.Tests;

public class ProcessStateTests
{
    private static class Counter
    {
        public static int Value;
        public static readonly List<string> Log = new();
        static Counter() => ProcessState.Register(typeof(Counter), () => { Value = 0; Log.Add("counter"); });
        public static void Touch() { }
    }

    private static class Faulty { }
    private static class Later { }

    [Fact]
    public void A_new_world_runs_every_registered_reset_even_past_one_that_fails()
    {
        Counter.Touch();
        ProcessState.Register(typeof(Faulty), () => throw new InvalidOperationException("broken"));
        ProcessState.Register(typeof(Later), () => Counter.Log.Add("later"));
        Counter.Value = 5;
        Counter.Log.Clear();

        AggregateException e;
        try { e = Assert.Throws<AggregateException>(ProcessState.ResetAll); }
        // Registering an owner again replaces its reset (and keeps the next worlds of this run clean).
        finally { ProcessState.Register(typeof(Faulty), () => Counter.Log.Add("mended")); }
        Assert.Contains("Faulty", Assert.Single(e.InnerExceptions).Message);
        Assert.Equal(0, Counter.Value);
        Assert.Equal(new[] { "counter", "later" }, Counter.Log);

        // A new world runs them all.
        Counter.Value = 7;
        Counter.Log.Clear();
        using (new TestWorld()) { }
        Assert.Equal(0, Counter.Value);
        Assert.Equal(new[] { "counter", "mended", "later" }, Counter.Log);
        Assert.True(ProcessState.IsRegistered(typeof(Later)));
        Assert.False(ProcessState.IsRegistered(typeof(ProcessStateTests)));
    }
}
