using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The hover card of a movable crate: its name, that it can be moved, and its footprint in metres.</summary>
public sealed class CrateOverlayData : OverlayData
{
    public string labelKey = "wooden_crate";
    public string statusKey = "hold_to_move";
    public float width = 1f, depth = 1f;

    public override string GetValueText()
        => string.Format(CultureInfo.CurrentCulture, "{0:0.0} × {1:0.0} m", width, depth);

    public override string GetLabelText() => labelKey;

    public override string GetStatusText() => statusKey;

    public override Color GetStatusColor() => ColorsRef.Primary;
}
