using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The two shared accent colours: success green and warning orange.</summary>
public static class ColorsRef
{
    public static readonly Color Primary = new(0.46f, 0.80f, 0.09f, 1f);
    public static readonly Color Danger = new(1.0f, 0.47f, 0.01f, 1f);
}
