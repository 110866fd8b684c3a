using System.Numerics;

namespace Foretide.Engine;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2, FreezePositionY = 4, FreezePositionZ = 8,
    FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A body that takes part in trigger contacts. Bodies are moved by game code; the engine does
/// not simulate forces.
/// </summary>
public sealed class Rigidbody : Component
{
    public Rigidbody() => Registry<Rigidbody>.Add(this);

    protected override void OnCloned() => Registry<Rigidbody>.Add(this);

    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    public RigidbodyConstraints constraints { get; set; }
    public Vector3 velocity { get; set; }
    public float mass { get; set; } = 1f;

    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion q) => transform.rotation = q;
}
