/*
 * Changes the settings through the real menu widgets and follows each value through three stages:
 * the engine state right after the change, the save file once the screen closes, and both engine
 * and widgets after a restart. MenuRun supplies the running game and the lookup of objects by
 * name, and InFile reads stored values straight from disk. A second test covers closing the screen
 * without having changed anything.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The settings screen: every change takes effect at once, the file is written as it closes, and all of it holds after a restart.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Returns null both when the file is missing and when it lacks the key, so a null result means
    /// only that the value has not been written.
    /// </summary>
    private static string? InFile(string context, string key)
        => File.Exists(SaveManager.MainFilePath) ? SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString(StoreSettingsManager.GetFullKey(context, key), null) : null;

    [Fact]
    public void EveryChangeTakesEffectAtOnceIsWrittenWhenTheScreenClosesAndHoldsAfterARestart()
    {
        var run = new MenuRun();
        run.Open(MainMenuSceneBuilder.SceneName);
        MenuRun.Named<Button>("Settings").Press();
        run.Host.Step();
        var panel = MenuRun.Named<SettingsPanel>("Settings Canvas");
        var g = panel.graphics!;
        var m = panel.mouse!;
        // The starting values matter: v-sync must be on here for switching it off to count as a
        // change.
        Assert.True(g.vSyncToggle!.isOn);
        Assert.Equal(new[] { "No limit", "30", "60", "120" }, g.frameRateDropdown!.options);
        Assert.Equal(new[] { "Low", "Medium", "High" }, g.qualityDropdown!.options);

        g.vSyncToggle.isOn = false;
        // Dropdown values are positions in the option lists checked above: 2 selects "60", which
        // becomes a target frame rate of 60, and quality 0 selects "Low".
        g.frameRateDropdown.value = 2;
        panel.fullScreenToggle!.isOn = true;
        g.qualityDropdown.value = 0;
        panel.volumeSlider!.value = 0.3f;
        m.sensitivitySlider!.value = 2f;
        m.invertXToggle!.isOn = true;
        // The position is looked up by name, so the test does not depend on the order of the
        // supported languages.
        LanguageManager.Instance!.dropdown!.value = LanguageManager.supportedLanguages.ToList().IndexOf("German");

        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(Screen.fullScreen);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0.3f, AudioListener.volume, 3);
        Assert.Equal("German", LanguageManager.CurrentLanguage);
        // The quality options were created in English, so this shows that the open screen is
        // translated again as soon as the language changes.
        Assert.Equal("Niedrig", g.qualityDropdown.options[0]);
        Assert.Null(InFile("Graphics", "VSync"));

        run.Host.Tap(Key.Escape);
        Assert.False(MenuRun.Shown(panel.gameObject));
        Assert.Equal("false", InFile("Graphics", "VSync"));
        Assert.Equal("60", InFile("Graphics", "FrameRate"));
        Assert.Equal("true", InFile("Graphics", "FullScreen"));
        Assert.Equal("0", InFile("Graphics", "Quality"));
        // Values are stored as text, and the sensitivity is written with two decimals: 2 becomes
        // "2.00".
        Assert.Equal("2.00", InFile("Settings", "MouseSensitivity"));
        Assert.Equal("true", InFile("Settings", "InvertMouseX"));
        Assert.Equal("German", InFile("Language", "SelectedLanguage"));

        // A new process: the settings are put into effect at start and shown again.
        run.Restart();
        using (run)
        {
            // The restart has put v-sync back to 1, which proves that the 0 read after ApplyStored
            // comes from the saved file and is not left over from the first run.
            Assert.Equal(1, QualitySettings.vSyncCount);
            DisplaySettings.ApplyStored();
            Assert.Equal(0, QualitySettings.vSyncCount);
            Assert.Equal(60, Application.targetFrameRate);
            Assert.True(Screen.fullScreen);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            run.Open(MainMenuSceneBuilder.SceneName);
            Assert.Equal(0.3f, AudioListener.volume, 2);
            Assert.Equal("German", LanguageManager.CurrentLanguage);
            Assert.Equal("Einstellungen", MenuRun.Named<Button>("Settings").GetComponentInChildren<Text>()!.text);
            MenuRun.Named<Button>("Settings").Press();
            run.Host.Step();
            // The panel has to be looked up again, because the earlier reference belongs to the
            // run before the restart.
            panel = MenuRun.Named<SettingsPanel>("Settings Canvas");
            Assert.False(panel.graphics!.vSyncToggle!.isOn);
            Assert.Equal(2, panel.graphics.frameRateDropdown!.value);
            Assert.True(panel.fullScreenToggle!.isOn);
            Assert.Equal(0, panel.graphics.qualityDropdown!.value);
            Assert.Equal(2f, panel.mouse!.sensitivitySlider!.value, 3);
            Assert.True(panel.mouse.invertXToggle!.isOn);
            Assert.False(panel.mouse.invertYToggle!.isOn);

            // In the bank the player looks with the stored sensitivity and inversion.
            run.World.LoadGame();
            Assert.Equal(2f, FirstPersonController.instance!.lookSensitivity, 3);
            Assert.True(FirstPersonController.instance.invertX);
        }
    }

    [Fact]
    public void AClosedScreenWithNothingChangedWritesNothing()
    {
        using var run = new MenuRun();
        run.Open(MainMenuSceneBuilder.SceneName);
        MenuRun.Named<Button>("Settings").Press();
        run.Host.Step();
        // Deleting the file makes any write visible, since saving on close would create it again.
        File.Delete(SaveManager.MainFilePath);
        MenuRun.Named<SettingsPanel>("Settings Canvas").Close();
        Assert.False(File.Exists(SaveManager.MainFilePath));
    }
}
