namespace Foretide.Engine;

/// <summary>Whether a figure nobody sees still moves its bones.</summary>
public enum AnimatorCullingMode
{
    /// <summary>The bones follow the clips every frame.</summary>
    AlwaysAnimate,
    /// <summary>Time runs on, but the bones stand still while the figure's renderer is out of view.</summary>
    CullUpdateTransforms,
}
