using Xunit;

namespace Foretide.Engine.Tests;

public class DestroyTests
{
    /// <summary>A typical singleton: the instance registers itself when it wakes.</summary>
    private static LifecycleProbe? instance;

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        var p = TestWorld.Probe("victim", parent.transform);
        var watcher = TestWorld.Probe("watcher");
        bool stillThereLaterInFrame = false;
        p.OnUpdate = self => { EngineObject.Destroy(self.gameObject); p.OnUpdate = null; };
        watcher.OnUpdate = _ => stillThereLaterInFrame = p && GameObject.Find("victim") is not null && parent.transform.childCount == 1;
        w.Step();

        Assert.True(stillThereLaterInFrame);
        Assert.Equal(1, EventLog.Count("victim:OnDestroy"));
        Assert.Equal(0, parent.transform.childCount);
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void BeforeTheFrameEndsTheObjectIsStillAChildAndFindable()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var probe = child.AddComponent<LifecycleProbe>();
        EngineObject.Destroy(child);

        Assert.True(World.IsDestroyPending(child));
        Assert.False(child == null);
        Assert.Same(child.transform, parent.transform.GetChild(0));
        Assert.Same(child, GameObject.Find("child"));
        Assert.Same(child, GameObject.Find("parent/child"));
        Assert.Same(probe, Assert.Single(EngineObject.FindObjectsOfType<LifecycleProbe>()));
        Assert.Same(probe, parent.GetComponentInChildren<LifecycleProbe>());

        w.Step();
        Assert.True(child == null);
        Assert.False(child);
        Assert.Equal(0, parent.transform.childCount);
        Assert.Empty(EngineObject.FindObjectsOfType<LifecycleProbe>());
        Assert.Null(parent.GetComponentInChildren<LifecycleProbe>());
    }

    [Fact]
    public void DestroyIsIdempotent()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        TestWorld.Probe("kid", p.transform);
        EngineObject.Destroy(p.gameObject);
        EngineObject.Destroy(p.gameObject);
        EngineObject.Destroy(p);
        w.Step();
        EngineObject.Destroy(p.gameObject);
        EngineObject.DestroyImmediate(p.gameObject);
        w.Step();

        Assert.Equal(1, EventLog.Count("p:OnDestroy"));
        Assert.Equal(1, EventLog.Count("p:OnDisable"));
        Assert.Equal(1, EventLog.Count("kid:OnDestroy"));
    }

    [Fact]
    public void ADestroyedObjectCountsAsNoneEverywhere()
    {
        using var w = new TestWorld();
        LifecycleProbe p;
        using (World.Batch())
        {
            p = TestWorld.Probe("singleton");
            p.OnAwake = self => instance = self;
        }
        var other = TestWorld.Probe("other");
        var list = new List<LifecycleProbe> { p, other };
        var gameEvent = new GameEvent();
        int heard = 0;
        gameEvent.AddListener(() => heard++, p);
        Assert.Equal(1, gameEvent.ListenerCount);
        w.Step();

        Assert.Same(p, instance);
        EngineObject.Destroy(p.gameObject);
        w.Step();

        Assert.True(p == null);
        Assert.True(p!.gameObject == null);
        Assert.True(instance == null);
        Assert.True(list[0] == null);
        Assert.Equal(1, list.Count(x => x));
        Assert.DoesNotContain(p, EngineObject.FindObjectsOfType<LifecycleProbe>());
        Assert.Same(other, Assert.Single(EngineObject.FindObjectsOfType<LifecycleProbe>()));
        Assert.Same(other, EngineObject.FindObjectOfType<LifecycleProbe>());

        gameEvent.Invoke();
        Assert.Equal(0, heard);
        Assert.Equal(0, gameEvent.ListenerCount);
    }

    [Fact]
    public void TwoDestroyedObjectsAreStillTwoDifferentObjects()
    {
        using var w = new TestWorld();
        var a = TestWorld.Probe("a");
        var b = TestWorld.Probe("b");
        var c = TestWorld.Probe("c");
        var list = new List<LifecycleProbe> { a, b, c };
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(b.gameObject);
        w.Step();

        Assert.True(a == null && b == null);
        Assert.False(a == b);
        Assert.False(a!.Equals(b));
        Assert.True(a.Equals(null));
        Assert.Equal(1, list.IndexOf(b!));
        list.Remove(b!);
        Assert.Same(a, list[0]);
        Assert.Same(c, list[1]);
        list.RemoveAll(x => x == null);
        Assert.Same(c, Assert.Single(list));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        using var w = new TestWorld();
        var p = TestWorld.Probe("p");
        var box = p.gameObject.AddComponent<BoxCollider>();
        EngineObject.Destroy(box);
        Assert.Same(box, p.GetComponent<BoxCollider>());
        w.Step();
        Assert.Null(p.GetComponent<BoxCollider>());
        Assert.True(box == null);
        Assert.True(p);
        Assert.False(Physics.Raycast(new Ray(new System.Numerics.Vector3(0, 0, -5), System.Numerics.Vector3.UnitZ), out _));
    }

    [Fact]
    public void DestroyWithADelayWaitsInGameTime()
    {
        using var w = new TestWorld();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        w.StepSeconds(0.4f);
        Assert.True(go);
        Time.timeScale = 0f;
        w.StepSeconds(1f);
        Assert.True(go);
        Time.timeScale = 1f;
        w.StepSeconds(0.2f);
        Assert.False(go);
    }
}
