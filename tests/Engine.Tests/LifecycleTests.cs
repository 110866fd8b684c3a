using Xunit;

namespace Foretide.Engine.Tests;

public class LifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADisabledComponentAwakesAtCreationAndStartsOnItsFirstEnable(bool insideABatch)
    {
        using var w = new TestWorld();
        LifecycleProbe p;
        if (insideABatch)
        {
            using (World.Batch())
            {
                p = TestWorld.Probe("p");
                p.enabled = false;
            }
        }
        else
        {
            p = TestWorld.Probe("p");
            p.enabled = false;
        }

        Assert.Equal(1, EventLog.Count("p:Awake"));
        w.StepFrames(5);
        Assert.Equal(0, EventLog.Count("p:Start"));
        Assert.Equal(0, p.Updates);

        int enables = EventLog.Count("p:OnEnable");
        p.enabled = true;
        Assert.Equal(enables + 1, EventLog.Count("p:OnEnable"));
        Assert.Equal(0, EventLog.Count("p:Start")); // not inside the enable itself
        w.Step();
        Assert.Equal(1, EventLog.Count("p:Start"));
        Assert.Equal(1, p.Updates);
        Assert.True(EventLog.IndexOf("p:Start") > EventLog.IndexOf("p:OnEnable"));

        p.enabled = false;
        p.enabled = true;
        w.Step();
        Assert.Equal(1, EventLog.Count("p:Awake"));
        Assert.Equal(1, EventLog.Count("p:Start"));
    }

    [Fact]
    public void AComponentThatIsMadeDisabledAwakesButWaitsForItsEnable()
    {
        using var w = new TestWorld();
        var p = new GameObject("d").AddComponent<DormantProbe>();
        w.StepFrames(2);
        Assert.Equal(new[] { "d:Awake" }, EventLog.Entries);
        p.enabled = true;
        w.Step();
        Assert.Equal(new[] { "d:Awake", "d:OnEnable", "d:Start" }, EventLog.Entries);
    }

    [Fact]
    public void StartRunsBeforeTheFirstUpdateNotAtCreation()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, EventLog.Entries);
        bool startedFirst = false;
        p.OnUpdate = _ => startedFirst = EventLog.Count("p:Start") == 1;
        w.Step();
        Assert.True(startedFirst);
    }

    [Fact]
    public void EnablingThenDisablingBeforeTheFrameDoesNotStart()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        p.enabled = false;
        w.StepFrames(2);
        Assert.Equal(0, EventLog.Count("p:Start"));
        p.enabled = true;
        w.Step();
        Assert.Equal(1, EventLog.Count("p:Start"));
    }

    [Fact]
    public void ComponentsOnAnInactiveObjectWakeOnItsFirstActivation()
    {
        using var w = new TestWorld();
        var go = new GameObject("inactive");
        go.SetActive(false);
        var p = go.AddComponent<LifecycleProbe>();
        var child = TestWorld.Probe("child", go.transform);
        w.StepFrames(3);
        Assert.Empty(EventLog.Entries);
        Assert.Equal(0, p.Updates);

        go.SetActive(true);
        Assert.Equal(new[] { "inactive:Awake", "inactive:OnEnable", "child:Awake", "child:OnEnable" }, EventLog.Entries);
        w.Step();
        Assert.Equal(new[] { "inactive:Start", "child:Start" }, EventLog.Ending(":Start"));

        go.SetActive(false);
        go.SetActive(true);
        w.Step();
        Assert.Equal(1, EventLog.Count("inactive:Awake"));
        Assert.Equal(2, EventLog.Count("child:OnEnable"));
        Assert.Equal(1, EventLog.Count("child:OnDisable"));
    }

    [Fact]
    public void ADisabledComponentOnAnInactiveObjectAwakesButDoesNotStartOnActivation()
    {
        using var w = new TestWorld();
        var go = new GameObject("o");
        go.SetActive(false);
        var p = go.AddComponent<LifecycleProbe>();
        p.enabled = false;
        Assert.Empty(EventLog.Entries);

        go.SetActive(true);
        w.Step();
        Assert.Equal(new[] { "o:Awake" }, EventLog.Entries);
    }

    [Fact]
    public void UpdateRunsOnlyWhileEnabledAndActive()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        w.StepFrames(3);
        Assert.Equal(3, p.Updates);
        p.enabled = false;
        w.StepFrames(2);
        p.gameObject.SetActive(false);
        p.enabled = true;
        w.StepFrames(2);
        Assert.Equal(3, p.Updates);
        p.gameObject.SetActive(true);
        w.Step();
        Assert.Equal(4, p.Updates);
    }

    [Fact]
    public void AnExceptionInOneComponentDoesNotStopTheOthers()
    {
        using var w = new TestWorld();
        var bad = TestWorld.Probe("bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom in update");
        var good = TestWorld.Probe("good");
        w.StepFrames(2);
        Assert.Equal(2, good.Updates);
        Assert.True(Log.Contains("boom in update", LogLevel.Error));
    }

    private sealed class SelfRemover : Behaviour
    {
        public bool started;
        protected override void Awake() => Destroy(gameObject);
        protected override void Start() => started = true;
    }

    [Fact]
    public void AnObjectDestroyedInItsOwnAwakeNeverStarts()
    {
        using var w = new TestWorld();
        SelfRemover r;
        using (World.Batch())
            r = new GameObject("gone").AddComponent<SelfRemover>();
        w.StepFrames(2);
        Assert.False(r.started);
        Assert.True(r == null);
    }
}
