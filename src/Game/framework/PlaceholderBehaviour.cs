using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A component left on scene objects whose creation and frame steps do nothing.</summary>
public sealed class PlaceholderBehaviour : Behaviour
{
    protected override void Start() { }
}
