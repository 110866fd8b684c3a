namespace Foretide.Engine;

/// <summary>
/// Plays a clip: looped or once, with volume, pitch and mute, plus overlapping one-shots.
/// Without an audio device it keeps time silently, so the game behaves the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private double startedAt = -1;
    private double pausedAt = -1;
    private double oneShotsUntil = -1;

    public AudioSource() => Registry<AudioSource>.Add(this);

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }

    public static IAudioBackend? Backend { get; set; }

    public bool isPlaying
    {
        get
        {
            if (pausedAt >= 0) return false;
            // One-shots count as playing too, so callers can wait for a sound to finish.
            if (Time.unscaledTimeAsDouble < oneShotsUntil) return true;
            if (startedAt < 0 || clip is null) return false;
            if (loop) return true;
            return Time.unscaledTimeAsDouble - startedAt < clip.length / MathF.Max(0.01f, MathF.Abs(pitch));
        }
    }

    public bool isPaused => pausedAt >= 0;

    protected internal override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play()
    {
        if (clip is null) return;
        startedAt = Time.unscaledTimeAsDouble;
        pausedAt = -1;
        Call(b => b.Play(this, clip, false, 1f));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        double end = Time.unscaledTimeAsDouble + oneShot.length / MathF.Max(0.01f, MathF.Abs(pitch));
        if (end > oneShotsUntil) oneShotsUntil = end;
        Call(b => b.Play(this, oneShot, true, volumeScale));
    }

    public void Stop()
    {
        startedAt = -1;
        pausedAt = -1;
        oneShotsUntil = -1;
        Call(b => b.Stop(this));
    }

    public void Pause()
    {
        if (startedAt < 0 || pausedAt >= 0) return;
        pausedAt = Time.unscaledTimeAsDouble;
        Call(b => b.Pause(this));
    }

    public void UnPause()
    {
        if (pausedAt < 0) return;
        if (oneShotsUntil > pausedAt) oneShotsUntil += Time.unscaledTimeAsDouble - pausedAt;
        startedAt += Time.unscaledTimeAsDouble - pausedAt;
        pausedAt = -1;
        Call(b => b.Resume(this));
    }

    protected internal override void OnDisable() => Stop();

    private static void Call(Action<IAudioBackend> a)
    {
        var b = Backend;
        if (b is null || !b.IsAvailable) return;
        try { a(b); }
        catch (Exception e) { Log.Warning($"Sound could not play: {e.Message}"); }
    }

    public static void UpdateAll()
    {
        var b = Backend;
        if (b is null || !b.IsAvailable) return;
        try { b.Update(Registry<AudioSource>.All, AudioListener.pause ? 0f : AudioListener.volume); }
        catch (Exception e) { Log.Warning($"Sound update failed: {e.Message}"); }
    }

    protected override void OnCloned() => Registry<AudioSource>.Add(this);
}
