using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A perspective camera. The one tagged "MainCamera" (highest depth first) is drawn; screen
/// points are in pixels with (0, 0) at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public Camera() => Registry<Camera>.Add(this);

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.05f;
    public float farClipPlane { get; set; } = 500f;
    public float depth { get; set; }
    public int cullingMask { get; set; } = LayerMask.AllLayers;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Registry<Camera>.All)
            {
                if (!c.isActiveAndEnabled || !c.CompareTag(Tags.MainCamera)) continue;
                if (best is null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ScreenPointToRay(Vector3 screen)
    {
        float nx = Screen.width > 0 ? screen.X / Screen.width * 2f - 1f : 0f;
        float ny = Screen.height > 0 ? screen.Y / Screen.height * 2f - 1f : 0f;
        return ViewportRay(nx, ny);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportRay(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);

    private Ray ViewportRay(float nx, float ny)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var q = transform.rotation;
        var dir = Vector3.Transform(new Vector3(nx * t * aspect, ny * t, 1f), q);
        return new Ray(transform.position + Vector3.Normalize(dir) * nearClipPlane, dir);
    }

    /// <summary>Screen pixels (bottom-left origin) and, in z, the distance along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Conjugate(transform.rotation));
        float t = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * t * aspect);
        float ny = local.Y / (local.Z * t);
        return new Vector3((nx + 1f) * 0.5f * Screen.width, (ny + 1f) * 0.5f * Screen.height, local.Z);
    }

    protected override void OnCloned() => Registry<Camera>.Add(this);
}
