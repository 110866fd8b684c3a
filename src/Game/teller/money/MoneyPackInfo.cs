using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The table row of a counter-table pack's slot, counted from 1.</summary>
public sealed class MoneyPackInfo : Component
{
    public int RowNumber;
}
