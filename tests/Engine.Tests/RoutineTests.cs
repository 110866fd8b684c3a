using System.Collections;
using Xunit;

namespace Foretide.Engine.Tests;

public class RoutineTests
{
    private static void Say(string s) => EventLog.Add(s);

    [Fact]
    public void TheFirstStepRunsInsideStartCoroutine()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        EventLog.Clear();
        var co = p.StartCoroutine(Steps());
        Assert.Equal(new[] { "one" }, EventLog.Entries);
        Assert.False(co.IsDone);
        w.Step();
        Assert.Equal(new[] { "one", "two" }, EventLog.Entries);
        Assert.True(co.IsDone);

        static IEnumerator Steps()
        {
            Say("one");
            yield return null;
            Say("two");
        }
    }

    [Fact]
    public void ARoutineThatNeverWaitsIsDoneWhenStartCoroutineReturns()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        var co = p.StartCoroutine(Instant());
        Assert.True(co.IsDone);
        Assert.False(co.WasStopped);

        static IEnumerator Instant()
        {
            Say("instant");
            yield break;
        }
    }

    [Fact]
    public void RoutinesWhoseWaitsEndInTheSameFrameResumeInStartOrder()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        EventLog.Clear();
        // Started at 0, 0.25 and 0.5 with waits that all run out between 0.75 and 1.0.
        p.StartCoroutine(Wait("A", 0.9f));
        w.Step(0.25f);
        p.StartCoroutine(Wait("B", 0.6f));
        w.Step(0.25f);
        p.StartCoroutine(Wait("C", 0.35f));
        w.Step(0.25f);
        Assert.Empty(EventLog.Entries);
        w.Step(0.25f);
        Assert.Equal(new[] { "A", "B", "C" }, EventLog.Entries);

        static IEnumerator Wait(string name, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Say(name);
        }
    }

    [Fact]
    public void ARoutineStartedFromAnotherResumesAfterIt()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        EventLog.Clear();
        p.StartCoroutine(Outer());
        p.StartCoroutine(Later());
        w.StepSeconds(1f);
        Assert.Equal(new[] { "outer", "inner", "later" }, EventLog.Entries);

        IEnumerator Outer()
        {
            p.StartCoroutine(Inner());
            yield return new WaitForSeconds(0.5f);
            Say("outer");
        }

        static IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5f);
            Say("inner");
        }

        static IEnumerator Later()
        {
            yield return new WaitForSeconds(0.5f);
            Say("later");
        }
    }

    [Fact]
    public void OneWaitInstanceCanBeSharedByRoutinesStartedAtDifferentTimes()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        var half = new WaitForSeconds(0.5f);
        var realHalf = new WaitForSecondsRealtime(0.5f);
        var done = new List<string>();
        p.StartCoroutine(Wait("first", half));
        p.StartCoroutine(Wait("firstReal", realHalf));
        w.Step(0.25f);
        p.StartCoroutine(Wait("second", half));
        p.StartCoroutine(Wait("secondReal", realHalf));
        w.Step(0.25f);
        Assert.Equal(new[] { "first", "firstReal" }, done);
        w.Step(0.25f);
        Assert.Equal(new[] { "first", "firstReal", "second", "secondReal" }, done);

        IEnumerator Wait(string name, YieldInstruction wait)
        {
            yield return wait;
            done.Add(name);
        }
    }

    [Fact]
    public void DisablingTheComponentDoesNotStopItsRoutines()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        int ticks = 0;
        p.StartCoroutine(Count());
        p.enabled = false;
        w.StepFrames(5);
        Assert.Equal(5, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    public static IEnumerable<object[]> Stoppers => new[]
    {
        new object[] { "deactivate object" },
        new object[] { "deactivate parent" },
        new object[] { "destroy object" },
        new object[] { "destroy component" },
        new object[] { "stop all" },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void DeactivatingOrDestroyingStopsRoutinesForGood(string how)
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        var p = RoutineHost.Make("p", parent.transform);
        int ticks = 0, afterRealWait = 0;
        var co = p.StartCoroutine(Count());
        p.StartCoroutine(RealWait());
        w.StepFrames(2);
        Assert.Equal(2, ticks);

        switch (how)
        {
            case "deactivate object": p.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(p.gameObject); break;
            case "destroy component": EngineObject.Destroy(p); break;
            case "stop all": p.StopAllCoroutines(); break;
        }
        w.Step();
        int stoppedAt = ticks;
        if (p) { parent.SetActive(true); p.gameObject.SetActive(true); }
        w.StepSeconds(2f);

        Assert.True(stoppedAt <= 3, $"routine ran on after being stopped ({stoppedAt})");
        Assert.Equal(stoppedAt, ticks);
        Assert.Equal(0, afterRealWait);
        Assert.True(co.IsDone);
        Assert.True(co.WasStopped);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            afterRealWait++;
        }
    }

    [Fact]
    public void ARoutineThatDeactivatesItsOwnObjectRunsNoFurtherStep()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        w.Step();
        EventLog.Clear();
        p.StartCoroutine(SelfStop());
        w.Step();
        p.gameObject.SetActive(true);
        w.StepFrames(3);
        Assert.Equal(new[] { "p:OnDisable", "rest of step", "p:OnEnable" }, EventLog.Entries);

        IEnumerator SelfStop()
        {
            yield return null;
            p.gameObject.SetActive(false);
            Say("rest of step");
            yield return null;
            Say("never");
        }
    }

    [Fact]
    public void StopCoroutineStopsOnlyThatRoutine()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        int a = 0, b = 0;
        var ca = p.StartCoroutine(Forever(() => a++));
        p.StartCoroutine(Forever(() => b++));
        w.StepFrames(2);
        p.StopCoroutine(ca);
        w.StepFrames(3);
        Assert.Equal(2, a);
        Assert.Equal(5, b);

        static IEnumerator Forever(Action tick)
        {
            while (true)
            {
                yield return null;
                tick();
            }
        }
    }

    [Fact]
    public void AYieldedIteratorRunsInlineAndHandsBackToItsCaller()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        EventLog.Clear();
        p.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer:before", "inner:1" }, EventLog.Entries);
        w.Step();
        Assert.Equal(new[] { "outer:before", "inner:1", "inner:2", "outer:after" }, EventLog.Entries);

        static IEnumerator Outer()
        {
            Say("outer:before");
            yield return Inner();
            Say("outer:after");
        }

        static IEnumerator Inner()
        {
            Say("inner:1");
            yield return null;
            Say("inner:2");
        }
    }

    [Fact]
    public void AYieldedCoroutineIsWaitedForAndItsParentGoesOnInTheFrameItEnds()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        var other = RoutineHost.Make("other");
        EventLog.Clear();
        p.StartCoroutine(Parent());
        Assert.Equal(new[] { "parent:before", "child:1" }, EventLog.Entries);
        w.StepFrames(4);
        Assert.Equal(new[] { "parent:before", "child:1", "child:2@1", "child:3@2", "parent:after@2", "parent:next@3" }, EventLog.Entries);

        IEnumerator Parent()
        {
            Say("parent:before");
            yield return other.StartCoroutine(Child());
            Say("parent:after@" + Time.frameCount);
            yield return null;
            Say("parent:next@" + Time.frameCount);
        }

        static IEnumerator Child()
        {
            Say("child:1");
            yield return null;
            Say("child:2@" + Time.frameCount);
            yield return null;
            Say("child:3@" + Time.frameCount);
        }
    }

    [Fact]
    public void YieldingAFinishedCoroutineGoesStraightOn()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        EventLog.Clear();
        p.StartCoroutine(Parent());
        Assert.Equal(new[] { "child", "parent" }, EventLog.Entries);

        IEnumerator Parent()
        {
            yield return p.StartCoroutine(Child());
            Say("parent");
        }

        static IEnumerator Child()
        {
            Say("child");
            yield break;
        }
    }

    [Fact]
    public void WaitUntilAndWaitWhileResumeOnTheFirstFrameTheConditionAllows()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        bool open = false;
        int untilFrame = -1, whileFrame = -1;
        p.StartCoroutine(Until());
        p.StartCoroutine(While());
        w.StepFrames(3);
        Assert.Equal(-1, untilFrame);
        Assert.Equal(-1, whileFrame);
        open = true;
        w.Step();
        Assert.Equal(Time.frameCount, untilFrame);
        Assert.Equal(Time.frameCount, whileFrame);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            untilFrame = Time.frameCount;
        }

        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            whileFrame = Time.frameCount;
        }
    }

    [Fact]
    public void WaitForSecondsRealtimeRunsOnRealTime()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        bool done = false;
        Time.timeScale = 0.5f;
        p.StartCoroutine(Real());
        w.StepSeconds(0.95f);
        Assert.False(done);
        w.StepSeconds(0.1f);
        Assert.True(done);

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            done = true;
        }
    }

    [Fact]
    public void AThrowingRoutineIsStoppedAndLoggedWhileOthersGoOn()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        int good = 0;
        var bad = p.StartCoroutine(Bad());
        p.StartCoroutine(Good());
        w.StepFrames(3);
        Assert.True(bad.IsDone);
        Assert.Equal(3, good);
        Assert.True(Log.Contains("routine went wrong", LogLevel.Error));

        static IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine went wrong");
        }

        IEnumerator Good()
        {
            while (true)
            {
                yield return null;
                good++;
            }
        }
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        using var w = new TestWorld();
        var p = RoutineHost.Make("p");
        p.gameObject.SetActive(false);
        bool ran = false;
        var co = p.StartCoroutine(Body());
        Assert.False(ran);
        Assert.True(co.IsDone);
        Assert.True(Log.Contains("inactive", LogLevel.Warning));

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }
}
