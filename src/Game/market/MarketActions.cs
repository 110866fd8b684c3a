using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The manager computer's market application. For now it only keeps its place in the level-up
/// flow: the refresh waits 0.5 s of game time and then re-evaluates the product cards, of which
/// there are none yet.
/// </summary>
public sealed class MarketActions : Behaviour
{
    private static MarketActions? instance;
    static MarketActions() => ProcessState.Register(typeof(MarketActions), () => instance = null);

    public static MarketActions? Instance => instance.Alive() ? instance : null;

    /// <summary>How many refreshes have run (the product cards are re-evaluated each time).</summary>
    public int refreshCount;

    protected override void Awake() => instance = this;

    public IEnumerator RefreshProducts()
    {
        yield return CoroutineUtils.WaitForSeconds0_5;
        refreshCount++;
    }
}
