using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Outlines the object under the crosshair, looking ten times a second.</summary>
public sealed class TestRoomHover : Behaviour
{
    public float distance = 8f;
    public Outline? current;

    protected override void Start() => StartCoroutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Check();
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }

    public void Check()
    {
        Outline? hit = null;
        var cam = Camera.main;
        if (cam is not null && Physics.Raycast(cam.ScreenPointToRay(SharedUtils.CrosshairScreenPosition()), out var h, distance))
        {
            var o = h.collider.gameObject.GetComponentInParent<Outline>();
            if (o is not null && o.canBeControlled && Outline.CanOutline(o.OutlineActiveModeValue)) hit = o;
        }
        if (ReferenceEquals(hit, current)) return;
        if (current is not null && current) current.enabled = false;
        current = hit;
        if (current is not null) current.enabled = true;
    }
}
