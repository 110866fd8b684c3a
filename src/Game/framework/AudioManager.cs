using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The scene's music. For now it holds the music source and can fade it to silence.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    public AudioSource? musicSource;

    protected override void Awake() => Instance = this;

    /// <summary>Fades the music to silence over the duration (game time); the source keeps playing at volume 0.</summary>
    public IEnumerator MuteMusic(float duration)
    {
        var source = musicSource;
        if (source is null || !source) yield break;
        float from = source.volume, t = 0f;
        while (t < duration)
        {
            t += Engine.Time.deltaTime;
            if (source is null || !source) yield break;
            source.volume = MathUtil.Lerp(from, 0f, duration > 0 ? t / duration : 1f);
            yield return null;
        }
        source.volume = 0f;
    }

    /// <summary>The player's source for one-shot sounds.</summary>
    public AudioSource? oneShotSource;

    /// <summary>Plays a clip once; with <paramref name="ifCurrentNotPlaying"/> only into silence.</summary>
    public void PlayOneShot(AudioClip? clip, bool ifCurrentNotPlaying, float volume)
    {
        var source = oneShotSource;
        if (clip is null || source is null || !source) return;
        if (ifCurrentNotPlaying && source.isPlaying) return;
        source.PlayOneShot(clip, volume);
    }
}
