using System.Collections.Concurrent;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Every sound of the game, synthesised once and then shared: the effects by
/// <see cref="GameSound"/> or by <see cref="AudioClipType"/>, the music by <see cref="MusicClipType"/>.
/// <see cref="WarmInBackground"/> makes them all on a worker thread at start-up, so the first
/// screen does not wait for them; anything asked for earlier is made on first use (a sound being
/// made on the worker is waited for, not made twice).
/// </summary>
public static class GameSounds
{
    private static readonly ConcurrentDictionary<GameSound, Lazy<AudioClip>> effects = new();
    private static readonly ConcurrentDictionary<MusicClipType, Lazy<AudioClip>> music = new();
    private static Task? warming;

    public static AudioClip Get(GameSound sound)
        => effects.GetOrAdd(sound, s => new Lazy<AudioClip>(() => new AudioClip(s.ToString(), SoundRecipes.Make(s), SoundSynth.SampleRate))).Value;

    /// <summary>The sound behind each effect identifier; an identifier outside the list has none.</summary>
    public static GameSound? SoundFor(AudioClipType type) => type switch
    {
        AudioClipType.Success => GameSound.SuccessChime,
        AudioClipType.Warning => GameSound.ErrorBuzz,
        AudioClipType.Search => GameSound.Search,
        AudioClipType.Click => GameSound.Click,
        AudioClipType.Sitting => GameSound.Sitting,
        AudioClipType.Standing => GameSound.Standing,
        AudioClipType.FakeMoney => GameSound.FakeMoney,
        AudioClipType.ChatMessage => GameSound.Pop,
        AudioClipType.CheckCardCorrect => GameSound.CardAccepted,
        AudioClipType.CheckCardIncorrect => GameSound.CardRefused,
        AudioClipType.LevelUp => GameSound.CashRegister,
        _ => null,
    };

    public static AudioClip? Effect(AudioClipType type) => SoundFor(type) is { } s ? Get(s) : null;

    public static AudioClip Music(MusicClipType type)
        => music.GetOrAdd(type, t => new Lazy<AudioClip>(() =>
        {
            var arrangement = MusicRecipes.For(t);
            return new AudioClip(arrangement.Name, MusicRecipes.Render(arrangement), SoundSynth.SampleRate);
        })).Value;

    /// <summary>The track when it has been made already, else null (never waits).</summary>
    public static AudioClip? TryMusic(MusicClipType type)
    {
        if (music.TryGetValue(type, out var lazy) && lazy.IsValueCreated) return lazy.Value;
        if (warming is null) return Music(type);
        return null;
    }

    /// <summary>Makes every sound now, so that none is made in the middle of play.</summary>
    public static void Warm()
    {
        foreach (var m in WarmOrder) Music(m);
        foreach (var s in Enum.GetValues<GameSound>()) Get(s);
    }

    /// <summary>The menu's track first: it is the first one heard.</summary>
    private static IEnumerable<MusicClipType> WarmOrder
        => new[] { MusicClipType.MainMenu }.Concat(Enum.GetValues<MusicClipType>().Where(m => m != MusicClipType.MainMenu));

    /// <summary>Whether every sound has been made (also when nothing was started ahead: they are made on first use).</summary>
    public static bool IsWarm => warming is null || warming.IsCompleted;

    /// <summary>Starts <see cref="Warm"/> on a worker thread (once per run).</summary>
    public static void WarmInBackground()
    {
        warming ??= Task.Run(() =>
        {
            try { Warm(); }
            catch (Exception e) { Log.Exception(e); }
        });
    }
}
