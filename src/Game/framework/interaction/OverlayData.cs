using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What the hover card shows for an object: label and status keys, a value text and their colours.</summary>
public abstract class OverlayData : Behaviour
{
    /// <summary>Shown as it is, without translation.</summary>
    public abstract string GetValueText();

    /// <summary>Localisation key of the label.</summary>
    public abstract string GetLabelText();

    /// <summary>Localisation key of the status.</summary>
    public abstract string GetStatusText();

    public abstract Color GetStatusColor();

    public virtual Color GetLabelColor() => new(1f, 1f, 1f, 1f);

    public virtual Color GetValueColor() => new(0f, 1f, 0f, 1f);
}
