using System.Globalization;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class AudioManagerTests
{
    private static readonly AudioClip ClickClip = new("click", new float[2205]);

    private static (AudioManager manager, Slider slider, Button button) Load(TestWorld w)
    {
        AudioManager? manager = null;
        Slider? slider = null;
        Button? button = null;
        w.Load("Audio", _ =>
        {
            var go = new GameObject("AudioManager");
            go.AddComponent<AudioSource>();
            go.AddComponent<AudioSource>();
            manager = go.AddComponent<AudioManager>();
            manager.clickSound = ClickClip;
            slider = new GameObject("Volume").AddComponent<Slider>();
            manager.volumeSlider = slider;
            button = new GameObject("Button").AddComponent<Button>();
            var hidden = new GameObject("Hidden Button");
            hidden.AddComponent<Button>();
            hidden.SetActive(false);
        });
        w.Host.Step();
        return (manager!, slider!, button!);
    }

    private static string? StoredVolume() => StoreSettingsManager.GetData("Settings", "Volume");

    [Fact]
    public void A_fresh_install_shows_half_volume_and_stores_nothing_until_the_slider_moves()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var (_, slider, _) = Load(w);
        Assert.Equal(0.5f, slider.value);
        Assert.Equal(0.5f, AudioListener.volume);
        Assert.Equal(0.5f, audio.LastMasterVolume); // the device plays everything at the master volume
        Assert.Null(StoredVolume());

        slider.value = 0.75f;
        Assert.Equal("0.75", StoredVolume());
        Assert.Equal(0.75f, AudioListener.volume);
        w.Host.Step();
        Assert.Equal(0.75f, audio.LastMasterVolume);
    }

    [Fact]
    public void The_next_start_applies_the_stored_volume_without_storing_it_again()
    {
        using var w = new TestWorld();
        StoreSettingsManager.StoreData("Settings", "Volume", "0.3");
        var (_, slider, _) = Load(w);
        Assert.Equal(0.3f, slider.value, 5);
        Assert.Equal(0.3f, AudioListener.volume, 5);
        Assert.Equal("0.3", StoredVolume()); // a second store would have written "0.30"
    }

    [Theory]
    [InlineData("en-US", 0.5f, "0.50")]
    [InlineData("de-DE", 0.75f, "0,75")]
    [InlineData("fr-FR", 0.125f, "0,13")]
    public void The_volume_is_stored_with_two_decimals_in_the_devices_number_format(string culture, float volume, string stored)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var w = new TestWorld();
            var (manager, _, _) = Load(w);
            manager.SetVolume(volume);
            Assert.Equal(stored, StoredVolume());

            var (_, slider, _) = Load(w); // the next scene reads it back in the same format
            Assert.Equal(float.Parse(stored, CultureInfo.CurrentCulture), slider.value, 5);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Every_button_present_at_start_clicks_even_a_hidden_one_but_a_later_one_does_not()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var (manager, _, button) = Load(w);
        button.Press();
        Assert.Equal(1, audio.OneShotsOf(ClickClip));
        Assert.Same(manager.playerAudioSource, audio.Plays.Single().source);

        var hidden = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.name == "Hidden Button");
        hidden.onClick.Invoke();
        Assert.Equal(2, audio.OneShotsOf(ClickClip));

        var late = new GameObject("Late Button").AddComponent<Button>();
        late.Press();
        Assert.Equal(2, audio.OneShotsOf(ClickClip));
    }

    [Fact]
    public void A_sound_asked_for_only_if_the_player_source_is_silent_waits_for_the_last_one_to_end()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var (manager, _, _) = Load(w);
        var transfer = new AudioClip("transfer", new float[22050]); // half a second

        manager.PlayOneShot(transfer, true, 1f);
        w.Host.StepSeconds(0.2f);
        manager.PlayOneShot(transfer, true, 1f);
        Assert.Equal(1, audio.OneShotsOf(transfer));
        manager.PlayOneShot(transfer, false, 1f); // the placement confirm does not wait
        Assert.Equal(2, audio.OneShotsOf(transfer));

        w.Host.StepSeconds(0.6f);
        manager.PlayOneShot(transfer, true, 1f);
        Assert.Equal(3, audio.OneShotsOf(transfer));
    }

    [Fact]
    public void A_second_manager_replaces_the_first_and_removes_its_sources()
    {
        using var w = new TestWorld();
        var (first, _, _) = Load(w);
        var oldMusic = first.musicSource!;
        var go = new GameObject("AudioManager 2");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var second = go.AddComponent<AudioManager>();
        w.Host.Step();

        Assert.Same(second, AudioManager.Instance);
        Assert.False(first);
        Assert.False(oldMusic);
        Assert.True(second.musicSource!.loop);
        Assert.False(second.playerAudioSource!.loop);
    }

    [Fact]
    public void MuteMusic_fades_to_silence_and_keeps_the_music_playing()
    {
        using var w = new TestWorld();
        var (manager, _, _) = Load(w);
        var clip = new AudioClip("tune", new float[44100]);
        manager.PlayMusic(clip, 0.4f, true);
        var music = manager.musicSource!;
        Assert.Equal(0.4f, music.volume);

        manager.StartCoroutine(manager.MuteMusic(0.5f));
        w.Host.StepSeconds(0.25f);
        Assert.InRange(music.volume, 0.17f, 0.23f);
        w.Host.StepSeconds(0.3f);
        Assert.Equal(0f, music.volume);
        Assert.True(music.isPlaying);
        Assert.False(music.isPaused);
    }
}
