using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The test room's clickable globe: each click switches its colour.</summary>
public sealed class TestRoomGlobe : Behaviour
{
    public static readonly Color Green = new(0.2f, 0.6f, 0.35f);
    public static readonly Color Gold = new(0.9f, 0.72f, 0.2f);

    public int clicks;

    protected override void Awake() => GetComponent<ObjectInteraction>()?.Init(null, OnClicked);

    public void OnClicked(GameObject globe)
    {
        clicks++;
        var r = GetComponent<MeshRenderer>();
        if (r is not null) r.material.color = clicks % 2 == 1 ? Gold : Green;
    }
}
