using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class BankMusicManagerTests
{
    private static readonly AudioClip Inside = new("inside", new float[44100 * 4]);
    private static readonly AudioClip Outside = new("outside", new float[44100 * 4]);
    private static readonly AudioClip Menu = new("menu", new float[44100 * 4]);

    /// <summary>The bank building covers x -5..5, z 0..10.</summary>
    private static BankMusicScene Load(TestWorld w, Vector3 playerAt, bool withFloor = true, bool withPlayer = true, bool withPause = true)
    {
        BankMusicScene? s = null;
        w.Load("Bank", _ =>
        {
            var refs = new GameObject("AudioReferenceManager");
            refs.AddComponent<AudioSource>();
            var r = refs.AddComponent<AudioReferenceManager>();
            r.insideBankMusic = Inside;
            r.outsideBankMusic = Outside;
            r.mainMenuMusic = Menu;

            var go = new GameObject("AudioManager");
            go.AddComponent<AudioSource>();
            go.AddComponent<AudioSource>();
            var audio = go.AddComponent<AudioManager>();

            if (withFloor)
            {
                var floor = new GameObject("Bank_Building_Floor");
                floor.transform.position = new Vector3(0, 0, 5);
                floor.AddComponent<BoxCollider>().size = new Vector3(10, 0.1f, 10);
            }
            var player = new GameObject("Player");
            player.transform.position = playerAt;
            var pause = withPause ? new GameObject("PauseManager").AddComponent<PauseManager>() : null;
            var bank = new GameObject("BankMusicManager").AddComponent<BankMusicManager>();
            if (withPlayer) bank.player = player;
            s = new BankMusicScene(player, go.GetComponents<AudioSource>()[0], audio, bank, pause);
        });
        w.Host.Step();
        return s!;
    }

    private static readonly Vector3 InBank = new(0, 0, 5);
    private static readonly Vector3 OnStreet = new(0, 0, -5);

    [Fact]
    public void Starting_inside_the_bank_fades_the_inside_music_in_at_once()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank);
        Assert.True(s.Bank.isOnBank);
        Assert.Equal(0.05f, s.Audio.musicVolumeMultiplier);
        w.Host.StepSeconds(0.25f);
        Assert.Same(Inside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        Assert.True(s.Music.loop);
        Assert.InRange(s.Music.volume, 0f, 0.01f);
        w.Host.StepSeconds(1f);
        Assert.Equal(0.05f, s.Music.volume);
    }

    [Fact]
    public void Starting_outside_is_silent_until_the_player_walks_in()
    {
        using var w = new TestWorld();
        var s = Load(w, OnStreet);
        w.Host.StepSeconds(3f);
        Assert.False(s.Bank.isOnBank);
        Assert.Null(s.Music.clip);
        Assert.False(s.Music.isPlaying);

        s.Player.transform.position = InBank;
        w.Host.StepSeconds(1.25f);
        Assert.Same(Inside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
    }

    [Fact]
    public void Walking_out_fades_the_inside_music_out_then_the_outside_music_in()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank);
        w.Host.StepSeconds(2f);
        Assert.Equal(0.05f, s.Music.volume);

        s.Player.transform.position = OnStreet;
        // The watcher looks once a second: wait for the switch to begin.
        float waited = 0f;
        while (s.Bank.isOnBank && waited < 1.01f)
        {
            w.Host.Step();
            waited += 1f / 60f;
        }
        Assert.False(s.Bank.isOnBank);
        Assert.Equal(0.3f, s.Audio.musicVolumeMultiplier);

        // 0.2 s of fading the inside music down, which then pauses ...
        var volumes = new List<float>();
        for (int i = 0; i < 11; i++)
        {
            volumes.Add(s.Music.volume);
            Assert.Same(Inside, s.Music.clip);
            w.Host.Step();
        }
        Assert.True(volumes.Zip(volumes.Skip(1)).All(p => p.Second <= p.First), "the fade-out only goes down");
        Assert.InRange(volumes[0], 0.04f, 0.05f);
        w.Host.Step();
        // ... and in the same frame the outside clip takes over from silence.
        Assert.Same(Outside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        Assert.Equal(0f, s.Music.volume);

        w.Host.StepSeconds(0.5f);
        Assert.InRange(s.Music.volume, 0.13f, 0.17f);
        w.Host.StepSeconds(0.55f);
        Assert.Equal(0.3f, s.Music.volume);
        Assert.True(s.Music.isPlaying);
    }

    [Fact]
    public void Pausing_plays_the_menu_music_at_once_and_resuming_brings_the_bank_music_back()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank);
        w.Host.StepSeconds(2f);

        Time.timeScale = 0f;
        s.Pause!.pauseEvent.Invoke(true);
        Assert.Same(Menu, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        w.Host.StepSeconds(1f);
        // The fade-out begun by the switch stands still with game time and holds the old volume.
        Assert.Same(Menu, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        Assert.Equal(0.05f, s.Music.volume);

        Time.timeScale = 1f;
        s.Pause.pauseEvent.Invoke(false);
        w.Host.StepSeconds(0.1f);
        Assert.Same(Menu, s.Music.clip);
        w.Host.StepSeconds(0.15f);
        Assert.Same(Inside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        w.Host.StepSeconds(1f);
        Assert.Equal(0.05f, s.Music.volume);
    }

    [Fact]
    public void Of_two_quick_switches_the_later_clip_plays()
    {
        using var w = new TestWorld();
        var s = Load(w, OnStreet, withPlayer: false);
        s.Audio.PlayMusic(Inside, 0.2f, false);
        w.Host.StepSeconds(0.1f);
        s.Audio.PlayMusic(Outside, 0.3f, false);
        w.Host.StepSeconds(0.15f);
        Assert.Same(Inside, s.Music.clip);
        w.Host.StepSeconds(0.1f);
        Assert.Same(Outside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        w.Host.StepSeconds(1.2f);
        Assert.Same(Outside, s.Music.clip);
        Assert.True(s.Music.isPlaying);
        Assert.Equal(0.3f, s.Music.volume);
    }

    [Fact]
    public void Without_the_bank_floor_the_player_counts_as_outside_and_a_line_is_logged()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank, withFloor: false);
        w.Host.StepSeconds(2f);
        Assert.True(Log.Contains("Bank_Building_Floor", LogLevel.Warning));
        Assert.False(s.Bank.isOnBank);
        Assert.Null(s.Music.clip);

        s.Pause!.pauseEvent.Invoke(true);
        Assert.Same(Menu, s.Music.clip);
        s.Pause.pauseEvent.Invoke(false);
        w.Host.StepSeconds(1.5f);
        Assert.Same(Outside, s.Music.clip);
    }

    [Fact]
    public void Without_a_player_the_watcher_ends_but_pause_still_switches_the_music()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank, withPlayer: false);
        w.Host.StepSeconds(2f);
        Assert.Null(s.Music.clip);
        s.Pause!.pauseEvent.Invoke(true);
        Assert.Same(Menu, s.Music.clip);
    }

    [Fact]
    public void Without_a_pause_menu_or_an_audio_manager_nothing_breaks()
    {
        using var w = new TestWorld();
        var s = Load(w, InBank, withPause: false);
        w.Host.StepSeconds(1.5f);
        Assert.Same(Inside, s.Music.clip);

        EngineObject.Destroy(s.Audio.gameObject);
        w.Host.Step();
        s.Player.transform.position = OnStreet;
        w.Host.StepSeconds(1.5f);
        Assert.True(Log.Contains("no AudioManager", LogLevel.Warning));
        Assert.False(s.Bank.isOnBank);
    }
}
