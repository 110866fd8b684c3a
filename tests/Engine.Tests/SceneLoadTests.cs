using Xunit;

namespace Foretide.Engine.Tests;

public class SceneLoadTests
{
    private static void RegisterTwoScenes()
    {
        SceneManager.Register("Old", _ =>
        {
            EventLog.Add("build:Old");
            TestWorld.Probe("o1");
            var o2 = TestWorld.Probe("o2");
            TestWorld.Probe("o2child", o2.transform);
        });
        SceneManager.Register("New", _ =>
        {
            EventLog.Add("build:New");
            TestWorld.Probe("n1");
            var n2 = TestWorld.Probe("n2");
            TestWorld.Probe("n2child", n2.transform);
            TestWorld.Probe("n3");
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OldSceneIsDestroyedBeforeAnyObjectOfTheNewSceneIsCreated(bool fromInsideAFrame)
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        w.StepFrames(2);
        EventLog.Clear();

        if (fromInsideAFrame)
        {
            var trigger = TestWorld.Probe("trigger");
            EngineObject.DontDestroyOnLoad(trigger.gameObject);
            trigger.OnUpdate = _ => { SceneManager.LoadScene("New"); trigger.OnUpdate = null; };
            w.Step();
        }
        else
        {
            SceneManager.LoadSceneNow("New");
        }

        int build = EventLog.IndexOf("build:New");
        foreach (var old in new[] { "o1", "o2", "o2child" })
            Assert.True(EventLog.IndexOf(old + ":OnDestroy") < build, $"{old} was destroyed after the new scene began");
        Assert.True(EventLog.IndexOf("o1:OnDisable") < EventLog.IndexOf("o1:OnDestroy"));
        Assert.True(build < EventLog.IndexOf("n1:Awake"));
        Assert.Null(GameObject.Find("o1"));
        Assert.NotNull(GameObject.Find("n1"));
        Assert.Equal("New", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void EveryNewObjectAwakesBeforeAnyStartsAndStartsFollowBuildOrder()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("New");
        Assert.Empty(EventLog.Ending(":Start")); // nothing starts inside the load itself
        w.Step();

        int lastAwake = EventLog.Entries.ToList().FindLastIndex(e => e.EndsWith(":Awake"));
        int firstStart = EventLog.Entries.ToList().FindIndex(e => e.EndsWith(":Start"));
        Assert.True(lastAwake < firstStart);
        Assert.Equal(new[] { "n1:Awake", "n2:Awake", "n2child:Awake", "n3:Awake" }, EventLog.Ending(":Awake"));
        Assert.Equal(new[] { "n1:Start", "n2:Start", "n2child:Start", "n3:Start" }, EventLog.Ending(":Start"));
    }

    [Fact]
    public void ExecutionOrderAwakesEarlierWithinABuildAndStartsEarlier()
    {
        using var w = new TestWorld();
        SceneManager.Register("Ordered", _ =>
        {
            TestWorld.Probe("plain");
            new GameObject("late").AddComponent<LateProbe>();
            new GameObject("early").AddComponent<EarlyProbe>();
            TestWorld.Probe("plain2");
        });
        w.Host.LoadScene("Ordered");
        w.Step();

        Assert.Equal(new[] { "early:Awake", "plain:Awake", "plain2:Awake", "late:Awake" }, EventLog.Ending(":Awake"));
        Assert.Equal(new[] { "early:Start", "plain:Start", "plain2:Start", "late:Start" }, EventLog.Ending(":Start"));
    }

    [Fact]
    public void ExecutionOrderAlsoAppliesToStartsOutsideASceneBuild()
    {
        using var w = new TestWorld();
        TestWorld.Probe("plain");
        new GameObject("early").AddComponent<EarlyProbe>();
        w.Step();
        Assert.Equal(new[] { "early:Start", "plain:Start" }, EventLog.Ending(":Start"));
    }

    [Fact]
    public void KeptObjectsSurviveTheLoadAndHearSceneLoaded()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        var kept = TestWorld.Probe("kept");
        var keptChild = TestWorld.Probe("keptChild", kept.transform);
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var heard = new List<string>();
        SceneManager.sceneLoaded += (scene, mode) => heard.Add(scene.name + "/" + mode);
        w.Step();
        int updates = kept.Updates;

        SceneManager.LoadScene("New");
        w.StepFrames(2);

        Assert.True(kept);
        Assert.True(keptChild);
        Assert.Equal(0, EventLog.Count("kept:OnDestroy"));
        Assert.Equal(0, EventLog.Count("keptChild:OnDestroy"));
        Assert.Equal(new[] { "New/Single" }, heard);
        Assert.True(kept.Updates > updates);
        Assert.Same(kept.gameObject, GameObject.Find("kept"));
        Assert.Null(GameObject.Find("o1"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        w.Step();

        var op = SceneManager.LoadSceneAsync("New");
        Assert.NotNull(op);
        op!.allowSceneActivation = false;
        int completed = 0;
        op.completed += _ => completed++;

        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            w.Step();
            seen.Add(op.progress);
        }

        Assert.True(seen[0] > 0f && seen[0] < 0.9f, $"first progress {seen[0]}");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "progress went backwards");
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.isDone);
        Assert.Equal(0, completed);
        Assert.NotNull(GameObject.Find("o1"));
        Assert.Null(GameObject.Find("n1"));

        op.allowSceneActivation = true;
        w.Step();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("New", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("o1"));
        Assert.NotNull(GameObject.Find("n1"));
        w.StepFrames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AKeptRoutineCanWaitForAnAsyncLoad()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        var kept = TestWorld.Probe("loader");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        bool resumed = false;
        kept.StartCoroutine(LoadThen());
        IEnumerator<object?> LoadThen()
        {
            yield return SceneManager.LoadSceneAsync("New");
            resumed = GameObject.Find("n1") is not null;
        }

        w.StepFrames(20);
        Assert.True(resumed);
    }

    [Fact]
    public void ObjectsSpawnedWhileTheOldSceneIsTornDownGoWithIt()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        LifecycleProbe? leftover = null;
        var spawner = TestWorld.Probe("spawner");
        spawner.OnDestroyed = _ => leftover = TestWorld.Probe("leftover");
        w.Step();

        SceneManager.LoadSceneNow("New");
        w.StepFrames(3);

        Assert.NotNull(leftover);
        Assert.True(leftover!.IsDestroyed, "an object made during the unload outlived the old scene");
        Assert.Equal(0, leftover.Updates);
        Assert.True(EventLog.IndexOf("leftover:OnDestroy") < EventLog.IndexOf("build:New"));
    }

    [Fact]
    public void ObjectsMadeWhenTheOldSceneHasGoneBelongToTheNewOne()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        var unloaded = new List<string>();
        LifecycleProbe? made = null;
        SceneManager.sceneUnloaded += scene =>
        {
            unloaded.Add(scene.name);
            made ??= TestWorld.Probe("madeOnUnload");
        };
        SceneManager.LoadSceneNow("New");
        w.Step();

        Assert.Equal(new[] { "Old" }, unloaded);
        Assert.Same(made!.gameObject, GameObject.Find("madeOnUnload"));
        Assert.Equal("New", made.gameObject.scene!.name);
        Assert.Equal(1, made.Updates);

        SceneManager.LoadSceneNow("Old");
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void TimeScaleSurvivesASceneLoad()
    {
        using var w = new TestWorld();
        RegisterTwoScenes();
        w.Host.LoadScene("Old");
        Time.timeScale = 0.25f;
        SceneManager.LoadScene("New");
        w.StepFrames(2);
        Assert.Equal(0.25f, Time.timeScale);
        w.Step(0.1f);
        TestWorld.Near(0.025f, Time.deltaTime, 1e-6f);
    }
}
