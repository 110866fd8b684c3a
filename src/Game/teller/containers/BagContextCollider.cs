using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Keeps a piece's body box out of the way while the bag is open, so the aim reaches the cash
/// container inside it (a counter's drawer); back in the interaction context the box is back.
/// </summary>
public sealed class BagContextCollider : Behaviour
{
    public Collider? body;

    protected override void Start() => InteractionContext.Instance?.OnContextChanged.AddListener(OnContextChanged, this);

    private void OnContextChanged(InteractionContext.ContextState state) => Apply(body, state);

    /// <summary>The box takes the aim in the interaction context only.</summary>
    public static void Apply(Collider? collider, InteractionContext.ContextState state)
    {
        if (collider is not null && collider) collider.enabled = state == InteractionContext.ContextState.Interaction;
    }
}
