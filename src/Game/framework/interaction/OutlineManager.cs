/*
 * Moves one light from object to object. A coroutine begun in Start runs Check at an interval;
 * Check casts a ray, compares the outline it finds with currentOutline, and switches the old one
 * off before lighting the new.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Lights the <see cref="OutlineInteract"/> under the crosshair, checking five times a second.</summary>
public sealed class OutlineManager : Behaviour
{
    public float raycastDistance = 4f;
    public float checkInterval = 0.2f;
    public OutlineInteract? currentOutline;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        // Built once, so a checkInterval changed after the loop has started has no effect.
        var wait = new WaitForSeconds(checkInterval);
        while (true)
        {
            Check();
            yield return wait;
        }
    }

    /// <summary>One look along the crosshair ray.</summary>
    public void Check()
    {
        var cam = Camera.main;
        OutlineInteract? hitOutline = null;
        if (cam is not null)
        {
            var ray = cam.ScreenPointToRay(SharedUtils.CrosshairScreenPosition());
            if (Physics.Raycast(ray, out var hit, raycastDistance))
                hitOutline = hit.collider.gameObject.GetComponent<OutlineInteract>();
        }
        if (hitOutline is not null)
        {
            if (currentOutline.Alive() && !ReferenceEquals(currentOutline, hitOutline)) currentOutline.SetOutline(false);
            currentOutline = hitOutline;
            currentOutline.SetOutline(true);
        }
        else if (currentOutline is not null)
        {
            // A destroyed outline is not null but tests false: it gets no call, yet the reference
            // is still dropped.
            if (currentOutline) currentOutline.SetOutline(false);
            currentOutline = null;
        }
    }
}
