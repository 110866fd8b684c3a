using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Moves a carried object's whole hierarchy to one layer and gives every part its own layer back at set-down.</summary>
public sealed class LayerManager : Behaviour
{
    public Dictionary<Transform, int> originalLayers = new();

    protected override void OnCloned() => originalLayers = new Dictionary<Transform, int>();

    public void SetLayerForAllChildren(GameObject parent, int layer)
    {
        originalLayers.Clear();
        Record(parent.transform, layer);
    }

    private void Record(Transform t, int layer)
    {
        originalLayers[t] = t.gameObject.layer;
        t.gameObject.layer = layer;
        foreach (var child in t.Children) Record(child, layer);
    }

    public void RestoreOriginalLayers()
    {
        foreach (var (t, layer) in originalLayers)
            if (EngineObject.IsAlive(t.gameObject)) t.gameObject.layer = layer;
        originalLayers.Clear();
    }
}
