using System.Collections.Generic;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The hover card of a cash container: its balance and whether it needs collecting or refilling.</summary>
public sealed class ObjectOverlayData : OverlayData
{
    public BagObjectAction? bagObjectAction;

    /// <summary>Localisation key of the label, set in the scene.</summary>
    public string labelText = "";

    /// <summary>At or below this amount the container needs a refill.</summary>
    public int refillAmount = 10000;

    protected override void Awake() => bagObjectAction = GetComponent<BagObjectAction>();

    private int Amount => bagObjectAction.Alive() ? bagObjectAction.moneyAmount : 0;
    private int Capacity => bagObjectAction.Alive() ? bagObjectAction.maxMoneyAmount : 0;

    public override string GetValueText()
        => LanguageManager.Localize("balance: {keyOne}",
            new Dictionary<string, string> { ["{keyOne}"] = "$" + HUDData.GetFormattedNumber(Amount, false) });

    public override string GetLabelText() => labelText;

    public override string GetStatusText()
    {
        if (Amount >= Capacity) return "need_collect";
        if (Amount > refillAmount) return "no_refill_needed";
        return "needs_refill";
    }

    public override Color GetStatusColor()
        => GetStatusText() == "no_refill_needed" ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
}
