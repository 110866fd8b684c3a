using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Routines that turn and slide a person onto a seat after it has arrived.</summary>
public static class TransformUtilities
{
    /// <summary>Turns the person from its rotation now to <paramref name="targetRotation"/> over <paramref name="duration"/> seconds, ending exactly on it.</summary>
    public static IEnumerator RotateCustomerToSeat(GameObject customer, Quaternion targetRotation, float duration)
    {
        if (!customer.Alive()) yield break;
        var start = customer.transform.rotation;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!customer.Alive()) yield break;
            customer.transform.rotation = Quaternion.Slerp(start, targetRotation, elapsed / duration);
            elapsed += Time.deltaTime;
            yield return null;
        }
        if (customer.Alive()) customer.transform.rotation = targetRotation;
    }

    /// <summary>Slides the person in x and z to the target over <paramref name="duration"/> seconds at height <paramref name="originalY"/>.</summary>
    public static IEnumerator MoveCustomerToSeat(GameObject customer, Vector3 targetPosition, float duration, float originalY)
    {
        if (!customer.Alive()) yield break;
        var start = customer.transform.position;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!customer.Alive()) yield break;
            float t = MathUtil.Clamp01(elapsed / duration);
            customer.transform.position = new Vector3(start.X + (targetPosition.X - start.X) * t, originalY, start.Z + (targetPosition.Z - start.Z) * t);
            elapsed += Time.deltaTime;
            yield return null;
        }
        if (customer.Alive()) customer.transform.position = new Vector3(targetPosition.X, originalY, targetPosition.Z);
    }

    /// <summary>Both at once on the caller's runner, towards a place's rotation and position (height 0).</summary>
    public static void SettleOnto(Behaviour runner, GameObject customer, Transform place, float duration)
    {
        runner.StartCoroutine(RotateCustomerToSeat(customer, place.rotation, duration));
        runner.StartCoroutine(MoveCustomerToSeat(customer, place.position, duration, 0f));
    }
}
