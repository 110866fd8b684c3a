using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The glowing exclamation mark that floats over a piece of furniture that needs the player.</summary>
public static class WarningMarkerModel
{
    public static void Mark(PropModel m)
    {
        var glow = BankMaterials.Shared.WarningGlow;
        m.Box(glow, new Vector3(0, 0.12f, 0), new Vector3(0.07f, 0.26f, 0.07f));
        m.Box(glow, new Vector3(0, -0.1f, 0), new Vector3(0.07f, 0.07f, 0.07f));
    }
}
