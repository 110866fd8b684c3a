using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Every sound of the game, synthesised once and then shared: the effects by
/// <see cref="GameSound"/> or by <see cref="AudioClipType"/>, the music by <see cref="MusicClipType"/>.
/// <see cref="Warm"/> makes them all at start-up; anything asked for earlier is made on first use.
/// </summary>
public static class GameSounds
{
    private static readonly object gate = new();
    private static readonly Dictionary<GameSound, AudioClip> effects = new();
    private static readonly Dictionary<MusicClipType, AudioClip> music = new();

    public static AudioClip Get(GameSound sound)
    {
        lock (gate)
        {
            if (!effects.TryGetValue(sound, out var clip))
            {
                clip = new AudioClip(sound.ToString(), SoundRecipes.Make(sound), SoundSynth.SampleRate);
                effects[sound] = clip;
            }
            return clip;
        }
    }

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
    {
        lock (gate)
        {
            if (!music.TryGetValue(type, out var clip))
            {
                var arrangement = MusicRecipes.For(type);
                clip = new AudioClip(arrangement.Name, MusicRecipes.Render(arrangement), SoundSynth.SampleRate);
                music[type] = clip;
            }
            return clip;
        }
    }

    /// <summary>Makes every sound now, so that none is made in the middle of play.</summary>
    public static void Warm()
    {
        foreach (var s in Enum.GetValues<GameSound>()) Get(s);
        foreach (var m in Enum.GetValues<MusicClipType>()) Music(m);
    }
}
