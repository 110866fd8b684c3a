using Foretide.Engine;

namespace Foretide.Game;

/// <summary>An on-screen control of touch builds; the desktop game has nothing for it to do.</summary>
public sealed class CommonOnScreenControl : Behaviour
{
}
