using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A bobbing marker above an object, shown while any of its error conditions holds (a counter
/// without money, a desk without an employee).
/// </summary>
public sealed class FloatingWarning : Behaviour
{
    public const float FloatDistance = 0.2f;
    public const float FloatSpeed = 1f;

    /// <summary>The error identifiers that currently hold.</summary>
    public readonly HashSet<string> errorsList = new(StringComparer.Ordinal);

    /// <summary>The marker's local position, remembered the first time it is shown.</summary>
    public Vector3 warningStartPosition;

    /// <summary>The object shown and hidden; the component's own object when not set.</summary>
    public GameObject? marker;

    private Coroutine? floatRoutine;

    private GameObject Marker => marker.Alive() ? marker : gameObject;

    public void AddError(string error)
    {
        errorsList.Add(error);
        Show();
    }

    public void RemoveError(string error)
    {
        errorsList.Remove(error);
        if (errorsList.Count == 0) Hide();
    }

    private void Show()
    {
        var m = Marker;
        // Already up and bobbing: a further error changes nothing on screen.
        if (m.activeSelf && floatRoutine is not null && !floatRoutine.IsDone) return;
        m.SetActive(true);
        if (Vector3.DistanceSquared(warningStartPosition, Vector3.Zero) < 1e-10f) warningStartPosition = m.transform.localPosition;
        m.transform.localPosition = warningStartPosition;
        if (floatRoutine is not null) StopCoroutine(floatRoutine);
        floatRoutine = isActiveAndEnabled ? StartCoroutine(EffectsUtils.FloatingAnimation(m.transform, FloatDistance, FloatSpeed)) : null;
    }

    private void Hide()
    {
        if (floatRoutine is not null) StopCoroutine(floatRoutine);
        floatRoutine = null;
        Marker.SetActive(false);
    }
}
