using System.Collections;
using Xunit;

namespace Foretide.Engine.Tests;

public class TimeTests
{
    [Fact]
    public void TimeScaleZeroFreezesGameTimeButUpdateStillRuns()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        w.StepFrames(2);
        float gameTime = Time.time, realTime = Time.unscaledTime;
        int updates = p.Updates;

        Time.timeScale = 0f;
        w.StepFrames(10);

        Assert.Equal(updates + 10, p.Updates);
        Assert.Equal(0f, p.LastDelta);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.unscaledDeltaTime > 0f);
        Assert.Equal(gameTime, Time.time);
        Assert.True(Time.unscaledTime > realTime);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameWaitsAndDelayedCallsWhileRealWaitsGoOn()
    {
        using var w = new TestWorld();
        var h = RoutineHost.Make("h");
        bool gameWait = false, realWait = false;
        int invoked = 0, repeated = 0;
        h.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => gameWait = true));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realWait = true));
        h.Invoke(() => invoked++, 0.5f);
        h.InvokeRepeating(() => repeated++, 0.1f, 0.1f);
        w.StepSeconds(0.25f);
        int repeatedBefore = repeated;
        Assert.True(repeatedBefore >= 1);

        Time.timeScale = 0f;
        w.StepSeconds(2f);
        Assert.False(gameWait);
        Assert.Equal(0, invoked);
        Assert.Equal(repeatedBefore, repeated);
        Assert.True(realWait);

        Time.timeScale = 1f;
        w.StepSeconds(0.3f);
        Assert.True(gameWait);
        Assert.Equal(1, invoked);
        Assert.True(repeated > repeatedBefore);

        static IEnumerator Wait(YieldInstruction wait, Action then)
        {
            yield return wait;
            then();
        }
    }

    [Fact]
    public void TimeScaleScalesDeltaTime()
    {
        using var w = new TestWorld();
        Time.timeScale = 2f;
        w.Step(0.1f);
        TestWorld.Near(0.2f, Time.deltaTime, 1e-6f);
        TestWorld.Near(0.1f, Time.unscaledDeltaTime, 1e-6f);
        Time.timeScale = -3f;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void InvokeRepeatingFiresAtItsRateUntilCancelled()
    {
        using var w = new TestWorld();
        var h = RoutineHost.Make("h");
        int count = 0;
        var handle = h.InvokeRepeating(() => count++, 0.5f, 0.25f);
        Assert.True(h.IsInvoking());
        w.Step(0.25f);
        Assert.Equal(0, count);
        w.Step(0.25f);
        Assert.Equal(1, count);
        w.Step(0.25f);
        w.Step(0.25f);
        Assert.Equal(3, count);
        h.CancelInvoke(handle);
        w.StepSeconds(1f);
        Assert.Equal(3, count);
        Assert.False(h.IsInvoking());
    }

    [Fact]
    public void CallsDueInOneFrameRunEarliestFirstThenInTheOrderTheyWereMade()
    {
        using var w = new TestWorld();
        var h = RoutineHost.Make("h");
        var order = new List<string>();
        h.Invoke(() => order.Add("late"), 0.3f);
        h.Invoke(() => order.Add("tie a"), 0.1f);
        h.Invoke(() => order.Add("tie b"), 0.1f);
        h.Invoke(() =>
        {
            order.Add("early");
            // Made while the frame's calls run: waits for the next frame even with no delay.
            h.Invoke(() => order.Add("made inside"), 0f);
        }, 0.05f);
        w.Step(0.5f);
        Assert.Equal(new[] { "early", "tie a", "tie b", "late" }, order);
        w.Step(0.02f);
        Assert.Equal("made inside", order[^1]);
        Assert.Equal(5, order.Count);
    }

    [Fact]
    public void DelayedCallsOfADestroyedOwnerNeverRun()
    {
        using var w = new TestWorld();
        var h = RoutineHost.Make("h");
        int count = 0;
        h.Invoke(() => count++, 0.2f);
        h.InvokeRepeating(() => count++, 0.1f, 0.1f);
        EngineObject.Destroy(h.gameObject);
        w.StepSeconds(1f);
        Assert.Equal(0, count);
    }

    [Fact]
    public void ALongStallDoesNotFastForwardTheGame()
    {
        using var w = new TestWorld();
        w.Step(5f);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime);
    }
}
