using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's music and the player's own one-shot sounds, the master volume (applied and kept in
/// the settings under "Settings"/"Volume"), and a click sound on every button. Lives on an object
/// with two audio sources: the first plays the music in a loop, the second the one-shots.
/// Music switches fade out, swap the clip after 0.2 s and fade back in, all in game time.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string SettingsContext = "Settings";
    public const string VolumeKey = "Volume";
    public const float DefaultVolume = 0.5f;

    private const float SwitchDelay = 0.2f;
    private const float FadeOutLength = 0.2f;
    private const float FadeInLength = 1f;
    // Waits fall due a hair early (see the routine scheduler); fades end with the same allowance,
    // so a fade-out due at the same moment as a clip switch always ends first.
    private const double FadeEndAllowance = 1e-6;

    private static AudioManager? current;
    static AudioManager() => ProcessState.Register(typeof(AudioManager), () => current = null);

    public static AudioManager? Instance => current.Alive() ? current : null;

    public AudioClip? clickSound;
    public Slider? volumeSlider;
    public AudioSource? musicSource;
    public AudioSource? playerAudioSource;
    /// <summary>The last fade started by a music switch; once set it is never cleared.</summary>
    public Coroutine? fadeOutCoroutine;
    /// <summary>The volume of the current music, as last given to <see cref="PlayMusic"/>.</summary>
    public float musicVolumeMultiplier = 1f;

    protected override void Awake()
    {
        var old = Instance;
        if (old is not null && !ReferenceEquals(old, this))
        {
            Destroy(old.playerAudioSource);
            Destroy(old.musicSource);
            Destroy(old);
        }
        current = this;
        var sources = GetComponents<AudioSource>();
        if (sources.Length < 2) Log.Warning($"AudioManager on '{name}' needs two audio sources (music, then one-shots); it has {sources.Length}.");
        musicSource = sources.Length > 0 ? sources[0] : null;
        playerAudioSource = sources.Length > 1 ? sources[1] : null;
        if (musicSource is not null) musicSource.loop = true;
    }

    protected override void Start()
    {
        ApplyButtonClickSoundToAllButtons();
        float volume = StoredVolume();
        AudioListener.volume = volume;
        if (volumeSlider.Alive())
        {
            volumeSlider.value = volume;
            // Only now, so that showing the stored value does not store it again.
            volumeSlider.onValueChanged.AddListener(SetVolume);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    private static float StoredVolume()
    {
        var text = StoreSettingsManager.GetData(SettingsContext, VolumeKey)
                   ?? DefaultVolume.ToString("0.00", CultureInfo.CurrentCulture);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var v) && float.IsFinite(v)) return v;
        Log.Warning($"The stored volume '{text}' is not a number; {DefaultVolume} is used.");
        return DefaultVolume;
    }

    // ---- volume and one-shots ------------------------------------------------------------------

    /// <summary>Sets the master volume and stores it with two decimals in the device's number format.</summary>
    public void SetVolume(float volume)
    {
        AudioListener.volume = volume;
        StoreSettingsManager.StoreData(SettingsContext, VolumeKey, volume.ToString("0.00", CultureInfo.CurrentCulture));
    }

    /// <summary>Plays a clip once on the player's source; with <paramref name="ifCurrentNotPlaying"/> only when that source is silent.</summary>
    public void PlayOneShot(AudioClip? audioClip, bool ifCurrentNotPlaying, float volume)
    {
        if (playerAudioSource is null || !playerAudioSource) return;
        if (!ifCurrentNotPlaying || !playerAudioSource.isPlaying) playerAudioSource.PlayOneShot(audioClip, volume);
    }

    /// <summary>Every button of the scene, active or not, clicks when pressed. Buttons made later get none.</summary>
    public void ApplyButtonClickSoundToAllButtons()
    {
        foreach (var button in FindObjectsOfType<Button>(includeInactive: true))
            button.onClick.AddListener(PlayButtonClick);
    }

    private void PlayButtonClick()
    {
        if (this && playerAudioSource.Alive()) playerAudioSource.PlayOneShot(clickSound, 1f);
    }

    // ---- music ---------------------------------------------------------------------------------

    /// <summary>
    /// Switches the music: at once, or by fading the current music out and, 0.2 s later, starting
    /// the new clip and fading it in over 1 s.
    /// </summary>
    public void PlayMusic(AudioClip? audioClip, float volume, bool isImmediate)
    {
        musicVolumeMultiplier = volume;
        if (fadeOutCoroutine is not null)
        {
            StopCoroutine(fadeOutCoroutine);
            PauseMusic();
        }
        if (musicSource is null || !musicSource) return;
        if (isImmediate)
        {
            musicSource.clip = audioClip;
            musicSource.volume = volume;
            musicSource.Play();
            return;
        }
        StartCoroutine(SwitchClipLater(musicSource, audioClip));
        fadeOutCoroutine = StartCoroutine(FadeInAndPlay(musicSource, FadeInLength, volume));
    }

    private void PauseMusic()
    {
        if (musicSource is null || !musicSource) return;
        fadeOutCoroutine = StartCoroutine(FadeOutAndPause(musicSource, FadeOutLength));
    }

    private static IEnumerator SwitchClipLater(AudioSource source, AudioClip? clip)
    {
        yield return new WaitForSeconds(SwitchDelay);
        if (!source) yield break;
        source.clip = clip;
        source.Play();
    }

    /// <summary>Fades the music to silence over <paramref name="duration"/>; it keeps playing. The caller runs the routine.</summary>
    public IEnumerator MuteMusic(float duration)
    {
        if (musicSource is null || !musicSource) yield break;
        yield return FadeOut(musicSource, duration, pauseAtEnd: false);
    }

    public void UnmuteMusic()
    {
        if (musicSource.Alive()) musicSource.mute = false;
    }

    /// <summary>Fades the music back in to its last volume and resumes it.</summary>
    public void ResumeMusic()
    {
        if (musicSource is null || !musicSource) return;
        if (fadeOutCoroutine is not null) StopCoroutine(fadeOutCoroutine);
        fadeOutCoroutine = StartCoroutine(FadeInAndPlay(musicSource, FadeInLength, musicVolumeMultiplier));
        musicSource.UnPause();
    }

    private static IEnumerator FadeOutAndPause(AudioSource source, float length) => FadeOut(source, length, pauseAtEnd: true);

    /// <summary>From the source's volume down to 0 over <paramref name="length"/> of game time, the first frame at the start value.</summary>
    private static IEnumerator FadeOut(AudioSource source, float length, bool pauseAtEnd)
    {
        float start = source.volume;
        double began = Time.timeAsDouble;
        double elapsed = 0;
        while (elapsed < length - FadeEndAllowance)
        {
            if (!source) yield break;
            source.volume = MathUtil.Lerp(start, 0f, (float)(elapsed / length));
            yield return null;
            elapsed = Time.timeAsDouble - began;
        }
        if (!source) yield break;
        source.volume = 0f;
        if (pauseAtEnd) source.Pause();
    }

    /// <summary>Waits 0.2 s, then raises the source's volume from 0 to <paramref name="volume"/> over <paramref name="length"/>.</summary>
    private static IEnumerator FadeInAndPlay(AudioSource source, float length, float volume)
    {
        yield return new WaitForSeconds(SwitchDelay);
        if (!source) yield break;
        source.volume = 0f;
        double began = Time.timeAsDouble;
        double elapsed = 0;
        while (elapsed < length - FadeEndAllowance)
        {
            if (!source) yield break;
            source.volume = volume * MathUtil.Clamp01((float)(elapsed / length));
            yield return null;
            elapsed = Time.timeAsDouble - began;
        }
        if (source) source.volume = volume;
    }
}
