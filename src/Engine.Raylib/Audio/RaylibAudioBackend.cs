using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Plays audio sources through raylib: a source's clip as a sound (or a looping stream when the
/// source loops), one-shots on their own voices so they overlap. Without a sound device it reports
/// itself unavailable and the engine keeps time silently.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, Playback> playing = new();
    private readonly List<ClipVoices> clips = new();
    private readonly List<AudioSource> finished = new();
    private float master = 1f;
    private bool open;

    private sealed class ClipVoices
    {
        public RaylibAudioBackend Owner = null!;
        public AudioClip Clip = null!;
        public RL.Sound Sound;
        public readonly Stack<RL.Sound> Free = new();
        public readonly List<RL.Sound> Aliases = new();
        public byte[]? Wav;
    }

    private sealed class Voice
    {
        public RL.Sound Sound;
        public ClipVoices Clip = null!;
        public float Scale = 1f;
    }

    private sealed class Playback
    {
        public Voice? Main;
        public RL.Music Music;
        public bool HasMusic;
        public bool Paused;
        public readonly List<Voice> OneShots = new();
    }

    public RaylibAudioBackend()
    {
        try
        {
            RL.Raylib.InitAudioDevice();
            IsAvailable = RL.Raylib.IsAudioDeviceReady();
            // A device that failed to open must not be closed (raylib warns about it).
            open = IsAvailable;
        }
        catch (Exception e)
        {
            Log.Warning($"No sound: {e.Message}");
            IsAvailable = false;
        }
        if (!IsAvailable) Log.Info("No sound device; the game runs silent.");
    }

    public bool IsAvailable { get; private set; }

    public void Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (!IsAvailable || clip.samples.Length == 0) return;
        var pb = PlaybackOf(source);
        if (oneShot)
        {
            var v = Rent(clip, volumeScale);
            Apply(source, v.Sound, v.Scale);
            RL.Raylib.PlaySound(v.Sound);
            pb.OneShots.Add(v);
            return;
        }
        StopMain(pb);
        pb.Paused = false;
        if (source.loop)
        {
            var voices = VoicesOf(clip);
            voices.Wav ??= WavEncoder.Encode(clip.samples, clip.frequency);
            pb.Music = RL.Raylib.LoadMusicStreamFromMemory(".wav", voices.Wav);
            pb.Music.Looping = true;
            pb.HasMusic = true;
            ApplyMusic(source, pb.Music);
            RL.Raylib.PlayMusicStream(pb.Music);
        }
        else
        {
            pb.Main = Rent(clip, 1f);
            Apply(source, pb.Main.Sound, 1f);
            RL.Raylib.PlaySound(pb.Main.Sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var pb)) return;
        StopAll(pb);
        playing.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var pb) || pb.Paused) return;
        pb.Paused = true;
        if (pb.Main is { } m) RL.Raylib.PauseSound(m.Sound);
        if (pb.HasMusic) RL.Raylib.PauseMusicStream(pb.Music);
        foreach (var v in pb.OneShots) RL.Raylib.PauseSound(v.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var pb) || !pb.Paused) return;
        pb.Paused = false;
        if (pb.Main is { } m) RL.Raylib.ResumeSound(m.Sound);
        if (pb.HasMusic) RL.Raylib.ResumeMusicStream(pb.Music);
        foreach (var v in pb.OneShots) RL.Raylib.ResumeSound(v.Sound);
    }

    public void Update(IReadOnlyList<AudioSource> sources, float masterVolume)
    {
        if (!IsAvailable) return;
        master = masterVolume;
        finished.Clear();
        foreach (var (source, pb) in playing)
        {
            if (source.IsDestroyed) { StopAll(pb); finished.Add(source); continue; }
            if (pb.HasMusic)
            {
                ApplyMusic(source, pb.Music);
                RL.Raylib.UpdateMusicStream(pb.Music);
            }
            if (pb.Main is { } m)
            {
                if (!pb.Paused && !RL.Raylib.IsSoundPlaying(m.Sound)) { Return(m); pb.Main = null; }
                else Apply(source, m.Sound, 1f);
            }
            for (int i = pb.OneShots.Count - 1; i >= 0; i--)
            {
                var v = pb.OneShots[i];
                if (!pb.Paused && !RL.Raylib.IsSoundPlaying(v.Sound)) { Return(v); pb.OneShots.RemoveAt(i); }
                else Apply(source, v.Sound, v.Scale);
            }
            if (pb.Main is null && !pb.HasMusic && pb.OneShots.Count == 0) finished.Add(source);
        }
        foreach (var s in finished) playing.Remove(s);
    }

    private float VolumeOf(AudioSource s, float scale) => s.mute ? 0f : Math.Clamp(s.volume * scale, 0f, 1f) * master;
    private static float PitchOf(AudioSource s) => Math.Clamp(MathF.Abs(s.pitch), 0.05f, 4f);

    private void Apply(AudioSource s, RL.Sound sound, float scale)
    {
        RL.Raylib.SetSoundVolume(sound, VolumeOf(s, scale));
        RL.Raylib.SetSoundPitch(sound, PitchOf(s));
    }

    private void ApplyMusic(AudioSource s, RL.Music music)
    {
        RL.Raylib.SetMusicVolume(music, VolumeOf(s, 1f));
        RL.Raylib.SetMusicPitch(music, PitchOf(s));
    }

    private Playback PlaybackOf(AudioSource s)
    {
        if (!playing.TryGetValue(s, out var pb)) { pb = new Playback(); playing[s] = pb; }
        return pb;
    }

    private unsafe ClipVoices VoicesOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipVoices cv && cv.Owner == this) return cv;
        cv = new ClipVoices { Owner = this, Clip = clip };
        fixed (float* data = clip.samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)Math.Max(1, clip.frequency),
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            cv.Sound = RL.Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = cv;
        clips.Add(cv);
        return cv;
    }

    private Voice Rent(AudioClip clip, float scale)
    {
        var cv = VoicesOf(clip);
        if (!cv.Free.TryPop(out var sound))
        {
            sound = RL.Raylib.LoadSoundAlias(cv.Sound);
            cv.Aliases.Add(sound);
        }
        return new Voice { Sound = sound, Clip = cv, Scale = scale };
    }

    private static void Return(Voice v)
    {
        RL.Raylib.StopSound(v.Sound);
        v.Clip.Free.Push(v.Sound);
    }

    private void StopMain(Playback pb)
    {
        if (pb.Main is { } m) { Return(m); pb.Main = null; }
        if (pb.HasMusic)
        {
            RL.Raylib.StopMusicStream(pb.Music);
            RL.Raylib.UnloadMusicStream(pb.Music);
            pb.HasMusic = false;
        }
    }

    private void StopAll(Playback pb)
    {
        StopMain(pb);
        foreach (var v in pb.OneShots) Return(v);
        pb.OneShots.Clear();
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            foreach (var pb in playing.Values) StopAll(pb);
            playing.Clear();
            foreach (var cv in clips)
            {
                foreach (var a in cv.Aliases) RL.Raylib.UnloadSoundAlias(a);
                RL.Raylib.UnloadSound(cv.Sound);
                if (ReferenceEquals(cv.Clip.BackendHandle, cv)) cv.Clip.BackendHandle = null;
            }
            clips.Clear();
        }
        IsAvailable = false;
        if (open) { RL.Raylib.CloseAudioDevice(); open = false; }
    }
}
