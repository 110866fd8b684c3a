using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The cash container of a teller drawer, an ATM or an office. For now only the two amounts the
/// hover card reads; the container itself comes with the cash handling.
/// </summary>
public class BagObjectAction : Behaviour
{
    public int moneyAmount;
    public int maxMoneyAmount;
}
