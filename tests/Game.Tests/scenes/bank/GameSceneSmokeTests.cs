/*
 * Loads the game scene in a new world and reads the HUD's opening texts, then steps one second,
 * which must carry the clock from 08:00 to 08:01.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class GameSceneSmokeTests
{
    [Fact]
    public void NewBankShowsItsBalancesAndTheFirstMinute()
    {
        using var w = new GameWorld();
        w.LoadGame();
        var hud = HUD.Instance!;
        Assert.Equal("08:00", hud.clock!.text);
        Assert.Equal("20.0k", hud.customerMoney!.text);
        Assert.Equal("20.0k", hud.bankProfit!.text);
        Assert.Equal("1", hud.currentDayText!.text);
        Assert.Equal("1", hud.bankLevelValue!.text);
        w.Host.StepSeconds(1f);
        Assert.Equal("08:01", hud.clock.text);
        // Found by its full path, so renaming or reparenting an object along it breaks this
        // lookup.
        var label = GameObject.Find("HUD Canvas/Balances/Customer Money/Label")!.GetComponent<Text>()!;
        Assert.Equal("Customers' money", label.text);
    }
}
