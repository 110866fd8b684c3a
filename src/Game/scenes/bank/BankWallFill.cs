namespace Foretide.Game;

/// <summary>How a filled wall opening is drawn: a thin pane with mullions, vertical bars, or a solid panel.</summary>
public enum BankWallFill { Pane, Bars, Panel }
