using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Moves and turns a camera smoothly for filming the bank. Each run goes one way and turns the
/// direction round, so the next run comes back. Nothing in the game starts the runs.
/// </summary>
public sealed class CameraTrailerMove : Behaviour
{
    public float moveDistance = 10f;
    public float moveSpeed = 1f;
    public Vector3 moveDirection = Vector3.UnitZ;
    public Vector3 rotationAxis = Vector3.UnitY;

    /// <summary>Degrees.</summary>
    public float rotationAngle = 90f;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 45f;

    /// <summary>Moves <see cref="moveDistance"/> along <see cref="moveDirection"/> at <see cref="moveSpeed"/>.</summary>
    public IEnumerator MoveSmoothly()
    {
        var start = transform.position;
        var direction = moveDirection.Length() > 1e-5f ? Vector3.Normalize(moveDirection) : Vector3.Zero;
        var target = start + direction * moveDistance;
        float journey = moveDistance / moveSpeed;
        float elapsed = 0f;
        while (elapsed < journey)
        {
            elapsed += Time.deltaTime;
            transform.position = Vector3.Lerp(start, target, MathUtil.Clamp01(elapsed / journey));
            yield return null;
        }
        transform.position = target;
        moveDirection = -moveDirection;
    }

    /// <summary>Turns <see cref="rotationAngle"/> degrees about <see cref="rotationAxis"/> in the object's own frame.</summary>
    public IEnumerator RotateSmoothly()
    {
        var start = transform.rotation;
        var turn = QuaternionUtil.AngleAxis(rotationAngle, rotationAxis);
        var target = start * turn;
        float journey = rotationAngle / rotationSpeed;
        float elapsed = 0f;
        while (elapsed < journey)
        {
            elapsed += Time.deltaTime;
            transform.rotation = QuaternionUtil.Slerp(start, target, elapsed / journey);
            yield return null;
        }
        transform.rotation = target;
        rotationAxis = -rotationAxis;
    }
}
