using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The matrices that take engine space to OpenGL clip space. Engine space is left-handed
/// (+X right, +Y up, +Z forward) and so is the view space built here; the projection maps view
/// +Z into the screen, which is the same as mirroring Z into OpenGL's right-handed convention.
/// After that mirror the engine's outward-wound triangles appear clockwise, so the renderer
/// culls OpenGL's "front" (counter-clockwise) faces. Matrices follow System.Numerics (row
/// vectors: clip = v · Model · View · Projection).
/// </summary>
public static class CameraMatrices
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>A perspective projection with a vertical field of view in degrees; depth −1 at near, +1 at far.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f);
        var m = new Matrix4x4
        {
            M11 = f / MathF.Max(aspect, 1e-4f),
            M22 = f,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    /// <summary>
    /// Applied after a projection, squeezes all depth into the nearest <paramref name="share"/> of the
    /// range (−1 … −1 + 2·share), leaving x, y and w alone.
    /// </summary>
    public static Matrix4x4 NearSlice(float share) => new()
    {
        M11 = 1f,
        M22 = 1f,
        M33 = share,
        M43 = share - 1f,
        M44 = 1f,
    };

    /// <summary>A world point in normalised device coordinates (x right, y up, z −1 near … +1 far).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 viewProjection)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    /// <summary>
    /// Whether a sphere in view space (z forward) can touch the view: in front of the near plane,
    /// before the far plane and inside the four side planes.
    /// </summary>
    public static bool SphereInView(Vector3 viewCenter, float radius, float tanHalfFovY, float aspect, float near, float far)
    {
        float z = viewCenter.Z;
        if (z + radius < near || z - radius > far) return false;
        float ty = tanHalfFovY, tx = tanHalfFovY * aspect;
        // Distance to a side plane through the eye: (|x| - z·t) / sqrt(1 + t²).
        if ((MathF.Abs(viewCenter.X) - z * tx) > radius * MathF.Sqrt(1f + tx * tx)) return false;
        if ((MathF.Abs(viewCenter.Y) - z * ty) > radius * MathF.Sqrt(1f + ty * ty)) return false;
        return true;
    }
}
