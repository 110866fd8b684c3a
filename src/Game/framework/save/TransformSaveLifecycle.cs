using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Loads the current slot's saved transforms when the game scene is created.</summary>
public sealed class TransformSaveLifecycle : Behaviour
{
    protected override void Awake() => StoreTransformManager.LoadTransforms();
}
