using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Motions over a given time: flights along a parabola (money packs into the bag, cards into the
/// reader), arcs in local space, scaling and turning. Every motion is a routine on the shared
/// <see cref="CoroutineManager"/>, stepped once per frame on game time; its first step runs inside
/// the starting call. The <c>coroutineRunner</c> arguments are only checked by the move and rotate
/// helpers.
/// </summary>
public static class ProjectileUtils
{
    /// <summary>Flies the object in world space to where the target is now, with an arc of <paramref name="height"/>.</summary>
    public static void LaunchToTarget(GameObject? obj, Transform target, float totalTime, float height, Component? coroutineRunner = null,
        float skipPercentage = 0f, bool isForward = true, Action? onComplete = null)
    {
        if (obj is null || !obj) { Log.Error("Object is not assigned."); return; }
        if (skipPercentage < 0f || skipPercentage > 100f) { Log.Error("Skip percentage must be between 0 and 100."); return; }
        CoroutineManager.StartCoroutineStatic(MoveProjectile(obj, target.position, target.rotation, totalTime, height, skipPercentage, isForward, onComplete));
    }

    /// <summary>Moves the object's local position along an arc to <paramref name="targetPosition"/>, without turning.</summary>
    public static void MoveToTarget(GameObject? obj, Vector3 targetPosition, float totalTime, float height, Component? coroutineRunner,
        float skipPercentage = 0f, Action? onComplete = null)
    {
        if (obj is null || !obj) { Log.Error("Object is not assigned."); return; }
        if (coroutineRunner is null || !coroutineRunner) { Log.Error("Coroutine runner is not assigned."); return; }
        if (skipPercentage < 0f || skipPercentage > 100f) { Log.Error("Skip percentage must be between 0 and 100."); return; }
        if (!(totalTime > 0f)) { Log.Error("Total time must be greater than 0."); return; }
        CoroutineManager.StartCoroutineStatic(MoveObjectToTarget(obj, targetPosition, totalTime, height, skipPercentage, onComplete));
    }

    /// <summary>Scales the object's local scale linearly to <paramref name="targetLocalScale"/>.</summary>
    public static void ScaleToTarget(GameObject? obj, Vector3 targetLocalScale, float totalTime, Component? coroutineRunner = null)
    {
        if (obj is null || !obj) { Log.Error("Object is not assigned."); return; }
        CoroutineManager.StartCoroutineStatic(ScaleObject(obj, targetLocalScale, totalTime));
    }

    /// <summary>Turns the object's local Euler angles to the target after an optional delay; <paramref name="isForward"/> false turns the other way round.</summary>
    public static void RotateToTarget(GameObject? obj, Vector3 targetEulerAngles, float totalTime, Component? coroutineRunner,
        float delay = 0f, bool isForward = true, Action? onComplete = null)
    {
        if (obj is null || !obj || !(totalTime > 0f) || coroutineRunner is null || !coroutineRunner)
        {
            Log.Error("Invalid parameters for RotateToTarget");
            return;
        }
        CoroutineManager.StartCoroutineStatic(RotateObject(obj, targetEulerAngles, totalTime, delay, isForward, onComplete));
    }

    /// <summary>Each angle brought into 0..360.</summary>
    public static Vector3 NormalizeEulerAngles(Vector3 e) => new(MathUtil.Repeat(e.X, 360f), MathUtil.Repeat(e.Y, 360f), MathUtil.Repeat(e.Z, 360f));

    /// <summary>The signed difference from one angle to another, in −540..180 as the remainder gives it.</summary>
    public static float ShortestAngleDifference(float angle1, float angle2) => (angle2 - angle1 + 180f) % 360f - 180f;

    /// <summary>The point of an arc from <paramref name="start"/> to <paramref name="end"/> at share <paramref name="t"/> of the time.</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 end, float height, float t)
    {
        var p = start + (end - start) * MathUtil.Clamp01(t);
        p.Y += 4f * height * t * (1f - t);
        return p;
    }

    // ---- the routines -------------------------------------------------------------------------

    public static IEnumerator MoveProjectile(GameObject obj, Vector3 target, Quaternion targetRotation, float totalTime, float height,
        float skipPercentage, bool isForward, Action? onComplete)
    {
        if (!obj) yield break;
        var start = obj.transform.position;
        var startRotation = obj.transform.rotation;
        bool turns = Quaternion.Dot(startRotation, targetRotation) <= 0.999999f;
        float elapsed = totalTime * skipPercentage / 100f;
        while (true)
        {
            if (!(elapsed < totalTime))
            {
                if (!obj) yield break;
                obj.transform.position = target;
                obj.transform.rotation = targetRotation;
                onComplete?.Invoke();
                yield break;
            }
            if (!obj) yield break;
            float t = elapsed / totalTime;
            var p = ArcPoint(start, target, height, t);
            obj.transform.position = p;
            float step = Engine.Time.deltaTime;
            if (elapsed > 0f && turns)
            {
                var previous = ArcPoint(start, target, height, (elapsed - step) / totalTime);
                var direction = isForward ? p - previous : previous - p;
                if (direction.LengthSquared() >= 1e-10f)
                {
                    var along = QuaternionUtil.Slerp(startRotation, QuaternionUtil.LookRotation(direction), t);
                    obj.transform.rotation = QuaternionUtil.Slerp(along, targetRotation, t);
                }
            }
            elapsed += step;
            yield return null;
        }
    }

    public static IEnumerator MoveObjectToTarget(GameObject obj, Vector3 targetPosition, float totalTime, float height,
        float skipPercentage, Action? onComplete)
    {
        if (!obj) yield break;
        var start = obj.transform.localPosition;
        float elapsed = totalTime * skipPercentage / 100f;
        while (elapsed < totalTime)
        {
            if (!obj) yield break;
            obj.transform.localPosition = ArcPoint(start, targetPosition, height, elapsed / totalTime);
            elapsed += Engine.Time.deltaTime;
            yield return null;
        }
        if (obj) obj.transform.localPosition = targetPosition;
        onComplete?.Invoke();
    }

    public static IEnumerator ScaleObject(GameObject obj, Vector3 targetLocalScale, float totalTime)
    {
        if (!obj) yield break;
        var start = obj.transform.localScale;
        float elapsed = 0f;
        while (elapsed < totalTime && obj)
        {
            obj.transform.localScale = start + (targetLocalScale - start) * MathUtil.Clamp01(elapsed / totalTime);
            elapsed += Engine.Time.deltaTime;
            yield return null;
        }
        if (obj) obj.transform.localScale = targetLocalScale;
    }

    public static IEnumerator RotateObject(GameObject obj, Vector3 targetEulerAngles, float totalTime, float delay, bool isForward, Action? onComplete)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (!obj) { onComplete?.Invoke(); yield break; }
        var a = NormalizeEulerAngles(obj.transform.localEulerAngles);
        var b = NormalizeEulerAngles(targetEulerAngles);
        var d = new Vector3(ShortestAngleDifference(a.X, b.X), ShortestAngleDifference(a.Y, b.Y), ShortestAngleDifference(a.Z, b.Z));
        if (!isForward) d = -d;
        float elapsed = 0f;
        while (elapsed < totalTime && obj)
        {
            obj.transform.localEulerAngles = NormalizeEulerAngles(a + d * (elapsed / totalTime));
            elapsed += Engine.Time.deltaTime;
            yield return null;
        }
        if (obj) obj.transform.localEulerAngles = targetEulerAngles;
        onComplete?.Invoke();
    }
}
