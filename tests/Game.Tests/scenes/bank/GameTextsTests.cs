using System.Text.Json;
using System.Text.RegularExpressions;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Every text the game scene shows is a key translated in all fifteen language files.</summary>
public class GameTextsTests
{
    private static readonly string[] Languages =
        { "English", "German", "French", "Portuguese", "Italian", "Turkish", "Arabic", "Dutch", "Hungarian", "Polish", "Russian", "Spanish", "Chinese", "Japanese", "Korean" };

    /// <summary>The keys on the scene's texts as built, before any translation ran.</summary>
    private static HashSet<string> SceneKeys()
    {
        var keys = new HashSet<string>();
        using (World.Batch())
        {
            GameSceneBuilder.Build(SceneManager.GetActiveScene());
            foreach (var t in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
                if (Regex.IsMatch(t.text, "[A-Za-z]")) keys.Add(t.text);
            foreach (var sign in EngineObject.FindObjectsOfType<LocalizedSign>(includeInactive: true))
                keys.Add(sign.key);
        }
        foreach (var row in DailyStatisticsRow.All) keys.Add(row.Key);
        return keys;
    }

    [Fact]
    public void EveryKeyOfTheSceneIsTranslatedInEveryLanguageWithItsPlaceholders()
    {
        using var w = new GameWorld();
        var keys = SceneKeys();
        Assert.Contains("customers_money", keys);
        Assert.Contains("Total Profits: {keyOne}", keys);
        Assert.Equal(127, keys.Count); // the working-day screens, the key hints, the tools panel, the bank's signs, the pause menu, its settings and help tips, the counter computers' captions, the identity check's card, record and banners, and the cash bag's hints and button
        foreach (var language in Languages)
        {
            var path = Path.Combine(Application.dataFolder, "Localization", language + ".json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var game = doc.RootElement.GetProperty("Game");
            foreach (var key in keys)
            {
                Assert.True(game.TryGetProperty(key, out var value), $"{language} lacks '{key}'");
                var text = value.GetString()!;
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language} '{key}' is empty");
                foreach (Match m in Regex.Matches(key, @"\{\w+\}"))
                    Assert.Contains(m.Value, text);
            }
        }
    }

    [Fact]
    public void TheSelectedLanguageIsShown()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", "German");
        SaveManager.SaveGame();
        ProcessState.ResetAll(); // a new process: the store is read from the file again
        w.LoadGame();
        Assert.Equal("Kundengelder", GameObject.Find("HUD Canvas/Balances/Customer Money/Label")!.GetComponent<Text>()!.text);
        Assert.Equal("Bankstufe", GameObject.Find("HUD Canvas/Level/Level Label")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ALanguageChangeTranslatesTheLabelsAndLeavesTheValues()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(3f);
        HUDData.AddBankProfitRaw(5000);
        var hud = HUD.Instance!;
        var clock = hud.clock!.text;
        LanguageManager.Instance!.SetLanguage("French");
        Assert.Equal("Fonds des clients", GameObject.Find("HUD Canvas/Balances/Customer Money/Label")!.GetComponent<Text>()!.text);
        Assert.Equal(clock, hud.clock.text);
        Assert.Equal("25.0k", hud.bankProfit!.text);
        Assert.Equal("20.0k", hud.customerMoney!.text);
    }

    [Fact]
    public void WithoutALanguageManagerAKeyReadsWithBlanksAndFilledPlaceholders()
    {
        using var w = new GameWorld();
        Assert.Equal("bank profit of 5", LanguageManager.Localize("bank_profit_of_{keyOne}", new() { ["{keyOne}"] = "5" }));
    }
}
