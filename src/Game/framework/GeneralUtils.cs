using Foretide.Engine;

namespace Foretide.Game;

public static class GeneralUtils
{
    /// <summary>A new empty object named "Clone" at the transform's world pose, with its local scale.</summary>
    public static Transform CreateClone(Transform source)
    {
        var go = new GameObject("Clone");
        go.transform.position = source.position;
        go.transform.rotation = source.rotation;
        go.transform.localScale = source.localScale;
        return go.transform;
    }
}
