using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class TriggerTests
{
    private static (LifecycleProbe zone, LifecycleProbe mover) Setup(bool bodyOnMover, bool bodyOnZone = false)
    {
        var zone = TestWorld.Probe("zone");
        zone.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        if (bodyOnZone) zone.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var mover = TestWorld.Probe("mover");
        mover.transform.position = new Vector3(5, 0, 0);
        mover.gameObject.AddComponent<SphereCollider>().radius = 0.25f;
        if (bodyOnMover) mover.gameObject.AddComponent<Rigidbody>();
        return (zone, mover);
    }

    [Fact]
    public void ABodyEnteringAndLeavingATriggerSendsOneEnterAndOneExitToBothSides()
    {
        using var w = new TestWorld();
        var (zone, mover) = Setup(bodyOnMover: true);
        w.StepFrames(2);
        Assert.Empty(zone.Entered);

        mover.transform.position = new Vector3(0.6f, 0, 0);
        w.StepFrames(5);
        Assert.Single(zone.Entered);
        Assert.Single(mover.Entered);
        Assert.Same(mover.GetComponent<Collider>(), zone.Entered[0]);
        Assert.Same(zone.GetComponent<Collider>(), mover.Entered[0]);
        Assert.Empty(zone.Exited);

        mover.transform.position = new Vector3(0.8f, 0, 0); // just outside: 0.5 + 0.25 < 0.8
        w.Step();
        Assert.Single(zone.Exited);
        Assert.Single(mover.Exited);
        w.StepFrames(3);
        Assert.Single(zone.Exited);

        mover.transform.position = Vector3.Zero;
        w.Step();
        Assert.Equal(2, zone.Entered.Count);
    }

    [Fact]
    public void EventsArriveBeforeUpdateInTheFrameTheOverlapBegins()
    {
        using var w = new TestWorld();
        var (zone, mover) = Setup(bodyOnMover: true);
        w.Step();
        int seenInUpdate = -1;
        zone.OnUpdate = z => seenInUpdate = z.Entered.Count;
        mover.transform.position = Vector3.Zero;
        w.Step();
        Assert.Equal(1, seenInUpdate);
    }

    [Fact]
    public void WithoutABodyOnEitherSideThereAreNoTriggerEvents()
    {
        using var w = new TestWorld();
        var (zone, mover) = Setup(bodyOnMover: false);
        w.Step();
        mover.transform.position = Vector3.Zero;
        w.StepFrames(3);
        mover.transform.position = new Vector3(5, 0, 0);
        w.StepFrames(3);
        Assert.Empty(zone.Entered);
        Assert.Empty(zone.Exited);
        Assert.Empty(mover.Entered);
    }

    [Fact]
    public void ABodyOnTheTriggerSideAlsoCounts()
    {
        using var w = new TestWorld();
        var (zone, mover) = Setup(bodyOnMover: false, bodyOnZone: true);
        w.Step();
        mover.transform.position = Vector3.Zero;
        w.Step();
        Assert.Single(zone.Entered);
        Assert.Single(mover.Entered);
    }

    [Fact]
    public void ABodyOnAParentAndACharacterControllerCountAsBodies()
    {
        using var w = new TestWorld();
        var zone = TestWorld.Probe("zone");
        zone.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        var root = new GameObject("cart");
        root.AddComponent<Rigidbody>();
        root.transform.position = new Vector3(5, 0, 0);
        var wheel = TestWorld.Probe("wheel", root.transform);
        wheel.gameObject.AddComponent<SphereCollider>().radius = 0.25f;
        var player = TestWorld.Probe("player");
        player.transform.position = new Vector3(-5, 0, 0);
        player.gameObject.AddComponent<CharacterController>();
        w.Step();

        root.transform.position = Vector3.Zero;
        player.transform.position = new Vector3(0, -1, 0);
        w.Step();
        Assert.Equal(new[] { "player", "wheel" }, zone.Entered.Select(c => c.name).OrderBy(n => n));
    }

    [Fact]
    public void ADestroyedBodySendsNoExitAndTheContactIsForgotten()
    {
        using var w = new TestWorld();
        var (zone, mover) = Setup(bodyOnMover: true);
        mover.transform.position = Vector3.Zero;
        w.Step();
        Assert.Single(zone.Entered);
        EngineObject.Destroy(mover.gameObject);
        w.StepFrames(3);
        Assert.Empty(zone.Exited);

        var second = TestWorld.Probe("second");
        second.gameObject.AddComponent<SphereCollider>();
        second.gameObject.AddComponent<Rigidbody>();
        w.Step();
        Assert.Equal(2, zone.Entered.Count);
    }
}
