namespace Foretide.Engine;

/// <summary>Plays sources for real; the headless host and a machine without sound use none.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    void Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>Keeps volumes and pitches in step; called once per frame.</summary>
    void Update(IReadOnlyList<AudioSource> sources, float masterVolume);
}
