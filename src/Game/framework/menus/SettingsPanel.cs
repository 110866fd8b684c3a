using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The settings screen of the main menu and the pause menu: v-sync, frame cap, full screen and
/// quality; master volume; look sensitivity and inversion; language. Each change takes effect at
/// once and is stored in the settings; the save file is written when the screen closes.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string NoCapKey = "frame_rate_no_cap";
    public static readonly string[] QualityKeys = { "quality_low", "quality_medium", "quality_high" };

    /// <summary>The graphics controls and the frame-cap table.</summary>
    public GraphicsSettings? graphics;
    /// <summary>The mouse controls and the settings keys.</summary>
    public MouseSettings? mouse;
    public Toggle? fullScreenToggle;
    public Slider? volumeSlider;
    public Button? closeButton;

    /// <summary>Raised after the screen has closed.</summary>
    public GameEvent onClosed { get; } = new();

    /// <summary>A setting changed since the file was last written.</summary>
    private bool changed;
    private bool bound;
    private Action? languageListener;

    protected override void Awake() => Bind();

    protected override void OnEnable()
    {
        FillOptions();
        ShowStored();
    }

    /// <summary>However the screen goes away (its button, Escape, the menu closing), what changed reaches the disk.</summary>
    protected override void OnDisable()
    {
        if (!changed) return;
        changed = false;
        SaveManager.SaveGame();
    }

    protected override void OnDestroy()
    {
        if (languageListener is not null) LanguageManager.Instance?.OnLanguageChanged.Remove(languageListener);
    }

    /// <summary>Closes the screen (the file is written as it goes) and tells the menu that opened it.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        onClosed.Invoke();
    }

    private void Bind()
    {
        if (bound) return;
        bound = true;
        var g = graphics;
        if (g is not null)
        {
            g.vSyncToggle?.onValueChanged.AddListener(on => Changed(() => DisplaySettings.SetVSync(on)));
            g.frameRateDropdown?.onValueChanged.AddListener(i => Changed(() => DisplaySettings.SetFrameRate(FrameRateAt(i))));
            g.qualityDropdown?.onValueChanged.AddListener(i => Changed(() => DisplaySettings.SetQuality(i)));
        }
        fullScreenToggle?.onValueChanged.AddListener(on => Changed(() => DisplaySettings.SetFullScreen(on)));
        volumeSlider?.onValueChanged.AddListener(v => Changed(() => SetVolume(v)));
        var m = mouse;
        if (m is not null)
        {
            m.sensitivitySlider?.onValueChanged.AddListener(v => Changed(() => SetSensitivity(v)));
            m.invertXToggle?.onValueChanged.AddListener(on => Changed(() => SetInversion(MouseSettings.InvertXKey, on)));
            m.invertYToggle?.onValueChanged.AddListener(on => Changed(() => SetInversion(MouseSettings.InvertYKey, on)));
        }
        closeButton?.onClick.AddListener(Close);
        var language = LanguageManager.Instance;
        if (language is not null)
        {
            languageListener = () => { FillOptions(); changed = true; };
            language.OnLanguageChanged.Add(languageListener);
        }
    }

    private void Changed(Action apply)
    {
        apply();
        changed = true;
    }

    private int FrameRateAt(int index)
    {
        var rates = graphics?.frameRates ?? DisplaySettings.FrameRates;
        return index >= 0 && index < rates.Length ? rates[index] : -1;
    }

    /// <summary>The dropdowns' options in the current language (the frame caps and the quality levels).</summary>
    private void FillOptions()
    {
        var g = graphics;
        if (g is null) return;
        if (g.frameRateDropdown is { } rates)
        {
            int keep = rates.value;
            rates.ClearOptions();
            rates.AddOptions(g.frameRates.Select(r => r <= 0 ? LanguageManager.Localize(NoCapKey) : r.ToString(CultureInfo.CurrentCulture)));
            rates.SetValueWithoutNotify(keep);
        }
        if (g.qualityDropdown is { } quality)
        {
            int keep = quality.value;
            quality.ClearOptions();
            quality.AddOptions(QualityKeys.Select(k => LanguageManager.Localize(k)));
            quality.SetValueWithoutNotify(keep);
        }
    }

    /// <summary>Shows what is stored, without storing it again.</summary>
    private void ShowStored()
    {
        var g = graphics;
        g?.vSyncToggle?.SetIsOnWithoutNotify(DisplaySettings.VSync);
        if (g?.frameRateDropdown is { } rates) rates.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(g.frameRates, DisplaySettings.FrameRate)));
        g?.qualityDropdown?.SetValueWithoutNotify(DisplaySettings.Quality);
        fullScreenToggle?.SetIsOnWithoutNotify(DisplaySettings.FullScreen);
        volumeSlider?.SetValueWithoutNotify(AudioListener.volume);
        var m = mouse;
        m?.sensitivitySlider?.SetValueWithoutNotify(MouseSettings.StoredSensitivity());
        m?.invertXToggle?.SetIsOnWithoutNotify(MouseSettings.StoredFlag(MouseSettings.InvertXKey));
        m?.invertYToggle?.SetIsOnWithoutNotify(MouseSettings.StoredFlag(MouseSettings.InvertYKey));
    }

    private static void SetVolume(float volume)
    {
        var audio = AudioManager.Instance;
        if (audio is not null) audio.SetVolume(volume);
        else
        {
            AudioListener.volume = volume;
            StoreSettingsManager.StoreData(AudioManager.SettingsContext, AudioManager.VolumeKey, volume.ToString("0.00", CultureInfo.CurrentCulture));
        }
    }

    private static void SetSensitivity(float value)
    {
        value = Math.Clamp(value, MouseSettings.MinSensitivity, MouseSettings.MaxSensitivity);
        StoreSettingsManager.StoreData(MouseSettings.SettingsContext, MouseSettings.SensitivitySettingsKey, value.ToString("0.00", CultureInfo.InvariantCulture));
        if (FirstPersonController.instance is { } player) player.lookSensitivity = value;
    }

    private static void SetInversion(string key, bool on)
    {
        StoreSettingsManager.StoreData(MouseSettings.SettingsContext, key, on ? "true" : "false");
        if (FirstPersonController.instance is not { } player) return;
        if (key == MouseSettings.InvertXKey) player.invertX = on;
        else player.invertY = on;
    }
}
