using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A place the main camera can be put: a pose (its own, or that of the <see cref="follow"/>
/// target, turned towards <see cref="lookAt"/> when set) and a field of view. Among the live
/// ones (active and enabled) the one with the highest <see cref="priority"/> is shown by the
/// <see cref="CameraBrain"/>; of equal priorities the one enabled last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static long enableCounter;
    private long enabledAt;

    public VirtualCamera() => Registry<VirtualCamera>.Add(this);

    public int priority { get; set; } = 10;
    public Transform? follow { get; set; }
    public Transform? lookAt { get; set; }
    public float fieldOfView { get; set; } = 60f;

    protected internal override void OnEnable() => enabledAt = ++enableCounter;

    public Vector3 Position => follow.Alive() ? follow.position : transform.position;

    public Quaternion Rotation
    {
        get
        {
            if (lookAt.Alive())
            {
                var toTarget = lookAt.position - Position;
                if (toTarget.LengthSquared() > 1e-10f) return QuaternionUtil.LookRotation(Vector3.Normalize(toTarget));
            }
            return follow.Alive() ? follow.rotation : transform.rotation;
        }
    }

    /// <summary>The live virtual camera of the highest priority, or none.</summary>
    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var v in Registry<VirtualCamera>.All)
        {
            if (!v.isActiveAndEnabled) continue;
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.enabledAt > best.enabledAt)) best = v;
        }
        return best;
    }

    protected override void OnCloned() => Registry<VirtualCamera>.Add(this);
}
