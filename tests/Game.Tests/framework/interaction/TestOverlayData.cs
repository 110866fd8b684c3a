/*
 * Answers the hover card's queries from constants, except the value text, which comes from a
 * public field that a test may set.
 */
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>Fixed hover-card data for the test crate.</summary>
public sealed class TestOverlayData : OverlayData
{
    public string value = "12 kg";

    public override string GetValueText() => value;
    public override string GetLabelText() => "wooden_crate";
    public override string GetStatusText() => "ready_to_move";
    public override Color GetStatusColor() => Color.yellow;
}
