using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class AudioReferenceManagerTests
{
    private static AudioReferenceManager LoadWithManager(TestWorld w)
    {
        AudioReferenceManager? m = null;
        w.Load("Sounds", _ =>
        {
            var go = new GameObject("AudioReferenceManager");
            go.AddComponent<AudioSource>();
            m = go.AddComponent<AudioReferenceManager>();
            m.UseSynthesisedClips();
        });
        w.Host.Step();
        return m!;
    }

    // Each identifier with the volume its callers use.
    [Theory]
    [InlineData(AudioClipType.Success, 1f)]
    [InlineData(AudioClipType.Warning, 1f)]
    [InlineData(AudioClipType.Search, 0.25f)]
    [InlineData(AudioClipType.Click, 1f)]
    [InlineData(AudioClipType.Sitting, 0.075f)]
    [InlineData(AudioClipType.Standing, 0.075f)]
    [InlineData(AudioClipType.FakeMoney, 1f)]
    [InlineData(AudioClipType.ChatMessage, 0.1f)]
    [InlineData(AudioClipType.CheckCardCorrect, 0.5f)]
    [InlineData(AudioClipType.CheckCardIncorrect, 0.5f)]
    [InlineData(AudioClipType.LevelUp, 0.3f)]
    public void PlayClip_plays_the_identifiers_own_clip_once_at_the_given_volume(AudioClipType type, float volume)
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var m = LoadWithManager(w);

        AudioReferenceManager.PlayClip(type, volume);

        var play = Assert.Single(audio.Plays);
        Assert.Same(GameSounds.Effect(type), play.clip);
        Assert.Same(AudioReferenceManager.GetAudioClip(type), play.clip);
        Assert.Same(m.audioSource, play.source);
        Assert.True(play.oneShot);
        Assert.Equal(volume, play.volume);
    }

    [Fact]
    public void Every_identifier_names_a_different_clip_and_the_music_has_its_own_three()
    {
        using var w = new TestWorld();
        LoadWithManager(w);
        var effects = Enum.GetValues<AudioClipType>().Select(AudioReferenceManager.GetAudioClip).ToList();
        Assert.All(effects, Assert.NotNull);
        Assert.Equal(effects.Count, effects.Distinct().Count());
        Assert.Same(GameSounds.Music(MusicClipType.InsideBank), AudioReferenceManager.GetMusicClip(MusicClipType.InsideBank));
        Assert.Same(GameSounds.Music(MusicClipType.OutsideBank), AudioReferenceManager.GetMusicClip(MusicClipType.OutsideBank));
        Assert.Same(GameSounds.Music(MusicClipType.MainMenu), AudioReferenceManager.GetMusicClip(MusicClipType.MainMenu));
        Assert.Null(AudioReferenceManager.GetMusicClip((MusicClipType)7));
    }

    [Fact]
    public void An_identifier_without_a_clip_plays_nothing_and_says_nothing()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var m = LoadWithManager(w);
        m.searchSound = null;
        Log.Clear();

        AudioReferenceManager.PlayClip(AudioClipType.Search, 1f);
        AudioReferenceManager.PlayClip((AudioClipType)42, 1f);

        Assert.Empty(audio.Plays);
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void Without_a_manager_every_play_warns_and_nothing_plays()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        w.Load("Silent", _ => { });
        Log.Clear();

        AudioReferenceManager.PlayClip(AudioClipType.Click, 1f);
        AudioReferenceManager.PlaySound(GameSounds.Get(GameSound.CoinClink), 1f);

        Assert.Empty(audio.Plays);
        Assert.Equal(2, Log.Count("AudioReferenceManager instance not found. Cannot play sound."));
        Assert.Null(AudioReferenceManager.GetAudioClip(AudioClipType.Click));
    }

    [Fact]
    public void PlaySound_plays_a_brought_clip_and_warns_about_a_missing_one()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        LoadWithManager(w);
        var clip = GameSounds.Get(GameSound.DoorCreak);
        Log.Clear();

        AudioReferenceManager.PlaySound(clip, 0.6f);
        AudioReferenceManager.PlaySound(null, 0.6f);

        var play = Assert.Single(audio.Plays);
        Assert.Same(clip, play.clip);
        Assert.Equal(0.6f, play.volume);
        Assert.Equal(1, Log.Count("AudioReferenceManager instance not found. Cannot play sound."));
    }

    [Fact]
    public void The_newest_manager_plays_and_a_destroyed_one_counts_as_none()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var first = LoadWithManager(w);
        var go = new GameObject("Second");
        go.AddComponent<AudioSource>();
        var second = go.AddComponent<AudioReferenceManager>();
        second.clickSound = GameSounds.Get(GameSound.Pop);
        Assert.Same(second, AudioReferenceManager.Instance);

        AudioReferenceManager.PlayClip(AudioClipType.Click, 1f);
        Assert.Same(second.audioSource, audio.Plays.Single().source);

        EngineObject.Destroy(go);
        w.Host.Step();
        Assert.Null(AudioReferenceManager.Instance);
        Assert.NotNull(first);
    }
}
