using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Sits on a camera's object and, after every frame's updates, puts the camera at the live
/// <see cref="VirtualCamera"/> of the highest priority, blending from where it was over
/// <see cref="blendTime"/> real seconds when that camera changes. A virtual camera on the camera's
/// own object stands for the camera's own pose (a first-person head, say): the brain leaves it
/// to whoever moves it, and on coming back to it returns the camera to the local pose and field
/// of view it had when it left; so it does when no virtual camera is live any more.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Real seconds a switch between virtual cameras takes.</summary>
    public float blendTime { get; set; } = 0.5f;

    private Camera? cam;
    private VirtualCamera? current;
    private bool away;
    private Vector3 homeLocalPosition;
    private Quaternion homeLocalRotation = Quaternion.Identity;
    private float homeFieldOfView;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFieldOfView;
    private float blendElapsed;

    /// <summary>The virtual camera shown now (the one being blended to during a blend).</summary>
    public VirtualCamera? ActiveVirtualCamera => current.Alive() ? current : null;

    /// <summary>A blend between two virtual cameras is under way.</summary>
    public bool IsBlending => blendElapsed < blendTime && away;

    protected internal override void Awake() => cam = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        if (cam is null || !cam) return;
        var live = VirtualCamera.Highest();
        if (!ReferenceEquals(live, current)) Switch(live);
        // No live virtual camera at all counts as the camera's own pose too.
        bool home = live is null || live.gameObject == gameObject;
        if (!away) return;

        blendElapsed += Time.unscaledDeltaTime;
        float t = blendTime > 0f ? MathUtil.SmoothStep(0f, 1f, blendElapsed / blendTime) : 1f;
        Vector3 toPosition;
        Quaternion toRotation;
        float toFieldOfView;
        if (home)
        {
            var parent = transform.parent;
            toPosition = parent is null ? homeLocalPosition : parent.TransformPoint(homeLocalPosition);
            toRotation = parent is null ? homeLocalRotation : parent.rotation * homeLocalRotation;
            toFieldOfView = homeFieldOfView;
        }
        else
        {
            toPosition = live!.Position;
            toRotation = live.Rotation;
            toFieldOfView = live.fieldOfView;
        }
        transform.SetPositionAndRotation(Vector3.Lerp(fromPosition, toPosition, t), QuaternionUtil.Slerp(fromRotation, toRotation, t));
        cam.fieldOfView = MathUtil.Lerp(fromFieldOfView, toFieldOfView, t);
        if (home && t >= 1f)
        {
            // Back home exactly: the local pose and view are handed back to whoever moves the camera.
            transform.SetLocalPositionAndRotation(homeLocalPosition, homeLocalRotation);
            cam.fieldOfView = homeFieldOfView;
            away = false;
        }
    }

    private void Switch(VirtualCamera? live)
    {
        bool toHome = live is null || live.gameObject == gameObject;
        if (!away && toHome)
        {
            current = live;
            return;
        }
        if (!away)
        {
            homeLocalPosition = transform.localPosition;
            homeLocalRotation = transform.localRotation;
            homeFieldOfView = cam!.fieldOfView;
            away = true;
        }
        fromPosition = transform.position;
        fromRotation = transform.rotation;
        fromFieldOfView = cam!.fieldOfView;
        blendElapsed = 0f;
        current = live;
    }
}
