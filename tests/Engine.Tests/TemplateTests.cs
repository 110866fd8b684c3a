using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class TemplateTests
{
    private static GameObject MakeChair()
    {
        var go = new GameObject("made by factory");
        go.AddComponent<BoxCollider>();
        var seat = new GameObject("Seat", go.transform);
        seat.transform.localPosition = new Vector3(0, 0.5f, 0);
        go.AddComponent<LifecycleProbe>().Label = "chair";
        return go;
    }

    [Fact]
    public void AMadeObjectKeepsTheTemplateName()
    {
        using var w = new TestWorld();
        Templates.Register("Chair", MakeChair);
        var parent = new GameObject("Room");
        parent.transform.position = new Vector3(10, 0, 0);
        var chair = Templates.Create("Chair", parent.transform, new Vector3(11, 0, 2), Shapes.Yaw(90f))!;

        Assert.Equal("Chair", chair.name);
        Assert.Equal("Chair", chair.TemplateName);
        Assert.Same(parent.transform, chair.transform.parent);
        TestWorld.Near(new Vector3(11, 0, 2), chair.transform.position);
        TestWorld.Near(new Vector3(1, 0, 0), chair.transform.forward, 1e-5f);
        Assert.Equal(1, EventLog.Count("chair:Awake"));

        var copy = EngineObject.Instantiate(chair);
        Assert.Equal("Chair", copy.name);
        Assert.Equal("Chair", copy.TemplateName);
        Assert.NotNull(copy.transform.Find("Seat"));
        Assert.Equal(2, EventLog.Count("chair:Awake"));
    }

    [Fact]
    public void AnUnknownTemplateGivesNullAndAnError()
    {
        using var w = new TestWorld();
        Assert.Null(Templates.Create("No such thing"));
        Assert.True(Log.Contains("No such thing", LogLevel.Error));
    }

    [Fact]
    public void TheFactoryIsConfiguredBeforeAnythingAwakes()
    {
        using var w = new TestWorld();
        string? seen = null;
        Templates.Register("Labelled", () =>
        {
            var go = new GameObject("x");
            var p = go.AddComponent<LifecycleProbe>();
            p.OnAwake = self => seen = self.Label;
            p.Label = "configured";
            return go;
        });
        Templates.Create("Labelled");
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void InstantiatingALiveObjectCopiesItsComponentsAndRemapsInternalReferences()
    {
        using var w = new TestWorld();
        var outside = new GameObject("Outside");
        var root = new GameObject("Popup");
        root.transform.position = new Vector3(1, 2, 3);
        root.AddComponent<BoxCollider>().size = new Vector3(2, 3, 4);
        var childA = new GameObject("A", root.transform);
        var childB = new GameObject("B", root.transform);
        var probe = childB.AddComponent<LifecycleProbe>();
        var okButton = childA.AddComponent<Button>();
        var holder = root.AddComponent<LinkHolder>();
        holder.target = childA.transform;
        holder.probe = probe;
        holder.outside = outside;
        holder.items.Add(childA);
        holder.items.Add(outside);
        holder.slots = new[] { childA.transform, childB.transform };
        holder.amount = 42;
        holder.button = okButton;
        holder.note = "hello";
        childB.SetActive(false);

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<LinkHolder>()!;
        var copyA = copy.transform.Find("A")!;
        var copyB = copy.transform.Find("B")!;

        Assert.Equal("Popup", copy.name);
        Assert.NotSame(root, copy);
        Assert.Equal(new Vector3(2, 3, 4), copy.GetComponent<BoxCollider>()!.size);
        TestWorld.Near(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Equal(42, ch.amount);
        Assert.Equal("hello", ch.note);
        Assert.Same(copyA, ch.target);
        Assert.Same(copyB.GetComponent<LifecycleProbe>(), ch.probe);
        Assert.Same(copyA.GetComponent<Button>(), ch.button);
        Assert.Same(outside, ch.outside);
        Assert.Equal(new[] { copyA.gameObject, outside }, ch.items);
        Assert.NotSame(holder.items, ch.items);
        Assert.Equal(new[] { copyA, copyB }, ch.slots);
        Assert.False(copyB.gameObject.activeSelf);

        // The original is untouched.
        Assert.Same(childA.transform, holder.target);
        Assert.Equal(new[] { childA, outside }, holder.items);
        Assert.Equal(new[] { childA.transform, childB.transform }, holder.slots);
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(1, 2, 3), 0.1f).Count(c => c.gameObject == copy));
    }

    [Fact]
    public void ACopiedButtonHasItsOwnRunTimeListeners()
    {
        using var w = new TestWorld();
        var original = new GameObject("Ok").AddComponent<Button>();
        int persistent = 0, originalClicks = 0, copyClicks = 0;
        original.onClick.AddPersistentListener(() => persistent++);
        original.onClick.AddListener(() => originalClicks++);

        var copy = EngineObject.Instantiate(original);
        copy.onClick.AddListener(() => copyClicks++);
        copy.Press();
        Assert.Equal((1, 0, 1), (persistent, originalClicks, copyClicks));
        original.Press();
        Assert.Equal((2, 1, 1), (persistent, originalClicks, copyClicks));
    }

    [Fact]
    public void ACopyDoesNotShareEventsOrArraysWithTheOriginal()
    {
        using var w = new TestWorld();
        var root = new GameObject("Paper");
        var holder = root.AddComponent<LinkHolder>();
        var okButton = new GameObject("Ok", root.transform).AddComponent<Button>();
        okButton.onClick.AddPersistentListener(holder.Close);
        holder.rule = () => 7;
        int heardChanged = 0, heardOpened = 0;
        holder.changed.AddListener(() => heardChanged++);
        holder.opened += () => heardOpened++;

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<LinkHolder>()!;
        var copyButton = copy.GetComponentInChildren<Button>()!;

        ch.changed.Invoke();
        ch.Open();
        Assert.Equal(0, heardChanged);
        Assert.Equal(0, heardOpened);
        holder.changed.Invoke();
        holder.Open();
        Assert.Equal(1, heardChanged);
        Assert.Equal(1, heardOpened);

        copyButton.Press(); // a listener set up on the original's holder now closes the copy
        Assert.Equal(1, ch.Closed);
        Assert.Equal(0, holder.Closed);

        ch.weights[0] = 5f;
        Assert.Equal(1f, holder.weights[0]);
        Assert.Equal(7, ch.rule!()); // plain settings are kept
    }

    [Fact]
    public void ACopiedSliderHasItsOwnValueListeners()
    {
        using var w = new TestWorld();
        var original = new GameObject("Volume").AddComponent<Slider>();
        float heardByOriginal = -1;
        original.onValueChanged.AddListener(v => heardByOriginal = v);
        var copy = EngineObject.Instantiate(original);
        copy.value = 0.5f;
        Assert.Equal(-1, heardByOriginal);
    }

    [Fact]
    public void ACopyWakesAndStartsLikeANewObject()
    {
        using var w = new TestWorld();
        var original = TestWorld.Probe("thing");
        w.Step();
        EventLog.Clear();
        var copy = EngineObject.Instantiate(original);
        Assert.Equal(new[] { "thing:Awake", "thing:OnEnable" }, EventLog.Entries);
        w.Step();
        Assert.Equal(1, EventLog.Count("thing:Start"));
        Assert.Equal(2, copy.Updates); // the counter was copied at 1, then the copy updated once
        Assert.Equal(2, original.Updates);
    }
}
