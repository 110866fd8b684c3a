/*
 * Start launches a coroutine that copies the destination's position and rotation onto this object
 * until either is gone. Init only stores the destination, so call it before Start, or the loop
 * ends on its first pass.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Keeps its object at the place and turn of another: every frame while that one moves, every 0.1 s while it is still.</summary>
public sealed class FollowDestination : Behaviour
{
    public Transform? destination;
    public Coroutine? followRoutine;

    public void Init(Transform destination) => this.destination = destination;

    protected override void Start()
    {
        var r = StartCoroutine(Follow());
        // Without a live destination Follow finishes inside StartCoroutine, and storing the
        // finished routine would undo its null.
        followRoutine = r.IsDone ? null : r;
    }

    protected override void OnDestroy()
    {
        if (followRoutine is not null) StopCoroutine(followRoutine);
        followRoutine = null;
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            if (!destination.Alive()) { followRoutine = null; yield break; }
            // Measured before the copy, which would make both match; the squared limit means
            // 0.00001 units.
            bool samePlace = System.Numerics.Vector3.DistanceSquared(transform.position, destination.position) < 1e-10f;
            bool sameTurn = System.Numerics.Quaternion.Dot(transform.rotation, destination.rotation) > 0.999999f;
            transform.position = destination.position;
            transform.rotation = destination.rotation;
            if (samePlace && sameTurn) yield return CoroutineUtils.WaitForSeconds0_1;
            else yield return null;
        }
    }
}
