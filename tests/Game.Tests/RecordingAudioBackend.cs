using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>An audio device for tests: it plays nothing and writes down what it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<(AudioSource source, AudioClip clip, bool oneShot, float volume)> Plays = new();

    public float LastMasterVolume { get; private set; } = -1f;

    /// <summary>Installs a fresh recorder as the engine's audio device.</summary>
    public static RecordingAudioBackend Install()
    {
        var b = new RecordingAudioBackend();
        AudioSource.Backend = b;
        return b;
    }

    public bool IsAvailable => true;
    public void Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale) => Plays.Add((source, clip, oneShot, volumeScale));
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Update(IReadOnlyList<AudioSource> sources, float masterVolume) => LastMasterVolume = masterVolume;

    public int OneShotsOf(AudioClip? clip) => Plays.Count(p => p.oneShot && ReferenceEquals(p.clip, clip));
}
