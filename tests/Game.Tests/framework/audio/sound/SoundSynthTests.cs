using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class SoundSynthTests
{
    public static IEnumerable<object[]> AllEffects() => Enum.GetValues<GameSound>().Select(s => new object[] { s });
    public static IEnumerable<object[]> AllClipTypes() => Enum.GetValues<AudioClipType>().Select(s => new object[] { s });
    public static IEnumerable<object[]> AllMusic() => Enum.GetValues<MusicClipType>().Select(s => new object[] { s });

    private static void AssertPlayable(AudioClip clip, float maxSeconds)
    {
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, 0.02f, maxSeconds);
        float peak = 0f;
        double energy = 0;
        foreach (var v in clip.samples)
        {
            Assert.True(float.IsFinite(v), $"{clip.name} holds a sample that is not a finite number");
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.2f, 1f); // audible, never clipping
        Assert.True(Math.Sqrt(energy / clip.samples.Length) > 0.005, $"{clip.name} is all but silent");
    }

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void Every_effect_is_audible_finite_and_within_range(GameSound sound)
        => AssertPlayable(GameSounds.Get(sound), 3f);

    [Theory]
    [MemberData(nameof(AllClipTypes))]
    public void Every_effect_identifier_has_a_synthesised_clip(AudioClipType type)
    {
        var clip = GameSounds.Effect(type);
        Assert.NotNull(clip);
        AssertPlayable(clip!, 3f);
    }

    [Theory]
    [MemberData(nameof(AllMusic))]
    public void Music_loops_are_a_few_bars_long_and_close_without_a_seam(MusicClipType type)
    {
        var clip = GameSounds.Music(type);
        AssertPlayable(clip, 40f);
        Assert.InRange(clip.length, 8f, 40f);
        var s = clip.samples;
        // The step from the last sample to the first is no bigger than the music's ordinary steps.
        float seam = MathF.Abs(s[^1] - s[0]);
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(seam <= typical, $"seam {seam} is larger than 99 % of the steps inside the loop ({typical})");
        Assert.True(seam < 0.02f, $"seam {seam}");
    }

    [Fact]
    public void Sounds_are_the_same_on_every_run_and_cached()
    {
        var again = SoundRecipes.Make(GameSound.PaperRustle);
        Assert.Equal(GameSounds.Get(GameSound.PaperRustle).samples, again);
        Assert.Same(GameSounds.Get(GameSound.CoinClink), GameSounds.Get(GameSound.CoinClink));
        Assert.Same(GameSounds.Music(MusicClipType.InsideBank), GameSounds.Music(MusicClipType.InsideBank));
    }

    [Fact]
    public void The_footstep_variants_differ_and_the_two_gameplay_tracks_differ()
    {
        var steps = new[] { GameSound.Footstep1, GameSound.Footstep2, GameSound.Footstep3, GameSound.Footstep4 }
            .Select(s => GameSounds.Get(s).samples).ToList();
        for (int i = 0; i < steps.Count; i++)
            for (int j = i + 1; j < steps.Count; j++)
                Assert.NotEqual(steps[i], steps[j]);
        Assert.NotEqual(GameSounds.Music(MusicClipType.InsideBank).length, GameSounds.Music(MusicClipType.OutsideBank).length);
    }

    [Fact]
    public void An_identifier_outside_the_list_has_no_clip()
        => Assert.Null(GameSounds.Effect((AudioClipType)99));
}
