using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>What the renderer knows about the camera for one frame.</summary>
internal sealed class FrameView
{
    public Camera Camera = null!;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Matrix4x4 ProjectionOnTop;
    public Matrix4x4 ViewProjectionOnTop;
    public Vector3 Position;
    public Vector3 Forward;
    public int Width;
    public int Height;
    public float TanHalfFov;
    public float Aspect;
    public int CullingMask;
    public int OnTopLayer;

    /// <summary>Pixels per world unit at a distance along the view direction.</summary>
    public float PixelsPerUnitAt(float depth) => Height * 0.5f / (TanHalfFov * MathF.Max(depth, Camera.nearClipPlane));

    public bool Sees(int layer) => LayerMask.Contains(CullingMask, layer);
}
