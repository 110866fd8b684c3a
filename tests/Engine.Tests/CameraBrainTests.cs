using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class CameraBrainTests
{
    private static (Camera camera, CameraBrain brain) MainCamera(Transform? parent = null)
    {
        var go = new GameObject("Main Camera", parent) { tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 65f;
        var brain = go.AddComponent<CameraBrain>();
        return (camera, brain);
    }

    private static VirtualCamera Virtual(string name, Vector3 at, int priority, float fov = 40f, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = fov;
        go.SetActive(active);
        return v;
    }

    [Theory]
    [InlineData(new[] { 10, 0 }, new[] { true, true }, 0)]
    [InlineData(new[] { 0, 10 }, new[] { true, true }, 1)]
    [InlineData(new[] { 10, 10 }, new[] { true, true }, 1)]   // equal priorities: the one enabled last
    [InlineData(new[] { 20, 5 }, new[] { false, true }, 1)]   // an inactive camera does not count
    [InlineData(new[] { 3, 7, 5 }, new[] { true, true, true }, 1)]
    public void The_main_camera_ends_at_the_live_virtual_camera_of_the_highest_priority(int[] priorities, bool[] active, int expected)
    {
        using var w = new TestWorld();
        var (camera, brain) = MainCamera();
        var cams = priorities.Select((p, i) => Virtual("V" + i, new Vector3(i * 10f, 1f, 0f), p, 30f + i * 10f, active[i])).ToArray();
        w.StepSeconds(1f);
        Assert.Same(cams[expected], brain.ActiveVirtualCamera);
        Assert.Same(camera, Camera.main);
        TestWorld.Near(cams[expected].transform.position, camera.transform.position);
        Assert.Equal(cams[expected].fieldOfView, camera.fieldOfView, 3);
    }

    [Fact]
    public void A_switch_blends_over_the_blend_time_in_real_seconds_also_with_game_time_stopped()
    {
        using var w = new TestWorld();
        var (camera, brain) = MainCamera();
        brain.blendTime = 0.5f;
        var a = Virtual("A", new Vector3(0f, 1f, 0f), 10);
        var b = Virtual("B", new Vector3(10f, 1f, 0f), 0);
        w.StepSeconds(1f);
        Time.timeScale = 0f;
        b.priority = 20;
        w.StepSeconds(0.25f);
        Assert.True(brain.IsBlending);
        Assert.InRange(camera.transform.position.X, 2f, 8f);
        w.StepSeconds(0.3f);
        Assert.False(brain.IsBlending);
        TestWorld.Near(b.transform.position, camera.transform.position);
    }

    [Fact]
    public void A_virtual_camera_that_looks_at_a_target_turns_the_camera_to_it()
    {
        using var w = new TestWorld();
        var (camera, _) = MainCamera();
        var target = new GameObject("Target");
        target.transform.position = new Vector3(5f, 1f, 0f);
        var v = Virtual("Close Up", new Vector3(0f, 1f, 0f), 10);
        v.lookAt = target.transform;
        w.StepSeconds(1f);
        TestWorld.Near(Vector3.UnitX, camera.transform.forward);
    }

    [Fact]
    public void Back_at_the_camera_own_virtual_camera_it_returns_to_its_local_pose_and_view_and_is_left_alone()
    {
        using var w = new TestWorld();
        var player = new GameObject("Player");
        var (camera, brain) = MainCamera(player.transform);
        camera.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        camera.transform.localRotation = Shapes.Yaw(30f);
        var own = camera.gameObject.AddComponent<VirtualCamera>();
        own.priority = 10;
        var screen = Virtual("Screen", new Vector3(4f, 1f, 4f), 0);
        w.StepSeconds(1f);
        TestWorld.Near(new Vector3(0f, 1.6f, 0f), camera.transform.position);

        screen.priority = 20;
        own.priority = 0;
        w.StepSeconds(1f);
        TestWorld.Near(screen.transform.position, camera.transform.position);
        Assert.Equal(40f, camera.fieldOfView, 3);

        player.transform.position = new Vector3(2f, 0f, 0f);
        screen.priority = 0;
        own.priority = 10;
        w.StepSeconds(1f);
        TestWorld.Near(new Vector3(2f, 1.6f, 0f), camera.transform.position);
        Assert.True(Quaternion.Dot(Shapes.Yaw(30f), camera.transform.localRotation) > 0.99999f);
        Assert.Equal(65f, camera.fieldOfView, 3);

        // At home, whoever moves the camera keeps it.
        camera.transform.localRotation = Shapes.Yaw(-45f);
        camera.fieldOfView = 70f;
        w.StepSeconds(0.5f);
        Assert.True(Quaternion.Dot(Shapes.Yaw(-45f), camera.transform.localRotation) > 0.99999f);
        Assert.Equal(70f, camera.fieldOfView, 3);
    }
}
