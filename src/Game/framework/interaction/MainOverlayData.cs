using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The general hover-card data: label, status and value keys with their colours. The hover card
/// translates the label and status keys itself; the value is translated here because the card
/// shows values as they are.
/// </summary>
public class MainOverlayData : OverlayData
{
    public string labelText = "";
    public string statusText = "";
    public string valueText = "";
    public Color statusColor = Color.white;
    public Color labelColor = Color.white;
    public Color valueColor = Color.white;

    public override string GetValueText() => valueText.Length == 0 ? "" : LanguageManager.Localize(valueText);

    public override string GetLabelText() => labelText;

    public override string GetStatusText() => statusText;

    public override Color GetStatusColor() => statusColor;

    public override Color GetLabelColor() => labelColor;

    public override Color GetValueColor() => valueColor;
}
