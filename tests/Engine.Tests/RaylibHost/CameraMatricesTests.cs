using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class CameraMatricesTests
{
    private static Matrix4x4 LookingAlongZ(float near = 0.1f, float far = 100f)
        => CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Projection(60f, 16f / 9f, near, far);

    [Theory]
    [InlineData(1f, 0f, 5f, 1, 0)]    // +X is on the right
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, 1)]    // +Y is up
    [InlineData(0f, -1f, 5f, 0, -1)]
    [InlineData(0f, 0f, 5f, 0, 0)]    // straight ahead is the centre
    public void Engine_axes_land_on_the_expected_side_of_the_screen(float x, float y, float z, int sx, int sy)
    {
        var ndc = CameraMatrices.ToNdc(new Vector3(x, y, z), LookingAlongZ());
        Assert.Equal(sx, Math.Sign(MathF.Round(ndc.X, 5)));
        Assert.Equal(sy, Math.Sign(MathF.Round(ndc.Y, 5)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(float distance, float expected)
    {
        Assert.Equal(expected, CameraMatrices.ToNdc(new Vector3(0, 0, distance), LookingAlongZ()).Z, 4);
    }

    [Fact]
    public void Nearer_points_get_smaller_depth()
    {
        var vp = LookingAlongZ();
        Assert.True(CameraMatrices.ToNdc(new Vector3(0, 0, 2), vp).Z < CameraMatrices.ToNdc(new Vector3(0, 0, 3), vp).Z);
    }

    [Theory]
    [InlineData(0f, 1.7f, -6f, 0f, 25f, 0f)]
    [InlineData(3f, 2f, 1f, 20f, -130f, 0f)]
    [InlineData(-4f, 0.5f, 8f, -10f, 200f, 5f)]
    public void Projection_agrees_with_the_engine_cameras_own_screen_points(float px, float py, float pz, float pitch, float yaw, float roll)
    {
        new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        go.transform.position = new Vector3(px, py, pz);
        go.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        var vp = CameraMatrices.View(go.transform.position, go.transform.rotation) * CameraMatrices.Projection(cam.fieldOfView, cam.aspect, cam.nearClipPlane, cam.farClipPlane);
        var rnd = new System.Random(7);
        for (int i = 0; i < 20; i++)
        {
            var world = go.transform.position + go.transform.forward * (2f + (float)rnd.NextDouble() * 20f)
                + go.transform.right * ((float)rnd.NextDouble() * 4f - 2f) + go.transform.up * ((float)rnd.NextDouble() * 2f - 1f);
            var expected = cam.WorldToScreenPoint(world);
            var ndc = CameraMatrices.ToNdc(world, vp);
            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * 1280f, 1);
            Assert.Equal(expected.Y, (ndc.Y + 1f) * 0.5f * 720f, 1);
        }
    }

    [Fact]
    public void Outward_wound_faces_towards_the_camera_turn_clockwise_on_screen()
    {
        // The renderer culls OpenGL's counter-clockwise "front" faces, which must be the faces turned away.
        var box = MeshBuilder.Box(Vector3.One);
        var eye = new Vector3(0.7f, 1.3f, -4f);
        var rotation = QuaternionUtil.LookRotation(-eye, Vector3.UnitY);
        var vp = CameraMatrices.View(eye, rotation) * CameraMatrices.Projection(60f, 1.5f, 0.1f, 50f);
        int towards = 0, away = 0;
        for (int i = 0; i < box.triangles.Length; i += 3)
        {
            var a = box.vertices[box.triangles[i]]; var b = box.vertices[box.triangles[i + 1]]; var c = box.vertices[box.triangles[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            bool facesEye = Vector3.Dot(normal, eye - a) > 0f;
            var pa = CameraMatrices.ToNdc(a, vp); var pb = CameraMatrices.ToNdc(b, vp); var pc = CameraMatrices.ToNdc(c, vp);
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            if (facesEye) { Assert.True(signedArea < 0f); towards++; }
            else { Assert.True(signedArea > 0f); away++; }
        }
        Assert.True(towards >= 4 && away >= 4);
    }

    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(1f, -0.996f)]
    [InlineData(0f, -0.998f)]
    public void The_near_slice_squeezes_depth_against_the_near_plane(float depth, float expected)
    {
        var clip = Vector4.Transform(new Vector4(0.3f, -0.2f, depth * 2f, 2f), CameraMatrices.NearSlice(0.002f));
        Assert.Equal(expected, clip.Z / clip.W, 5);
        Assert.Equal(0.3f, clip.X, 5);
        Assert.Equal(2f, clip.W, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]    // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]   // behind, but reaching past the near plane
    [InlineData(0f, 0f, 150f, 1f, false)]   // beyond far
    [InlineData(30f, 0f, 10f, 1f, false)]   // far to the right
    [InlineData(0f, -30f, 10f, 1f, false)]  // far below
    [InlineData(7f, 0f, 10f, 2f, true)]     // just outside the edge, but big enough to reach in
    public void Spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        float tan = MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(visible, CameraMatrices.SphereInView(new Vector3(x, y, z), radius, tan, 16f / 9f, 0.1f, 100f));
    }
}
