using static Foretide.Game.SoundSynth;

namespace Foretide.Game;

/// <summary>
/// The game's three calm music loops and how a loop is rendered. Every note that rings past the
/// end of the loop is written on at its start, and the final filter runs over the loop twice, so
/// the last sample flows into the first without a click.
/// </summary>
public static class MusicRecipes
{
    private static readonly float[] BassPartials = { 1f, 2f };
    private static readonly float[] BassGains = { 1f, 0.3f };
    private static readonly float[] PluckPartials = { 1f, 2f, 3f };
    private static readonly float[] PluckGains = { 1f, 0.3f, 0.1f };
    private static readonly float[] PluckDecays = { 1f, 0.55f, 0.35f };

    /// <summary>Warm and unhurried: a slow walk through F major.</summary>
    public static readonly MusicArrangement InsideBank = new(
        "Music Inside Bank", 76f,
        new[]
        {
            new[] { 53, 57, 60, 64 }, new[] { 52, 55, 59, 62 }, new[] { 50, 57, 60, 65 }, new[] { 46, 53, 57, 62 },
            new[] { 53, 57, 60, 64 }, new[] { 45, 52, 55, 60 }, new[] { 46, 53, 57, 62 }, new[] { 48, 55, 58, 64 },
        },
        new[] { 0, -1, 2, -1, 1, -1, 3, -1 },
        ArpGain: 0.1f, KickGain: 0.08f, ShakerGain: 0.025f);

    /// <summary>Brighter and airier for the street: C major with a busier arpeggio.</summary>
    public static readonly MusicArrangement OutsideBank = new(
        "Music Outside Bank", 92f,
        new[]
        {
            new[] { 48, 55, 60, 64 }, new[] { 47, 55, 59, 62 }, new[] { 45, 52, 57, 60 }, new[] { 41, 53, 57, 64 },
            new[] { 48, 55, 60, 64 }, new[] { 52, 55, 59, 64 }, new[] { 53, 57, 60, 65 }, new[] { 55, 59, 62, 67 },
        },
        new[] { 0, 1, 2, 3, 2, 1, 2, 3 },
        ArpGain: 0.11f, KickGain: 0.12f, ShakerGain: 0.045f);

    /// <summary>The menu and pause screen: four slow bars in A minor, no drums.</summary>
    public static readonly MusicArrangement MainMenu = new(
        "Music Main Menu", 70f,
        new[] { new[] { 45, 52, 55, 60 }, new[] { 41, 52, 57, 60 }, new[] { 48, 55, 59, 64 }, new[] { 43, 52, 55, 59 } },
        new[] { 3, -1, 2, -1, 1, -1, 0, -1 },
        ArpGain: 0.12f, KickGain: 0f, ShakerGain: 0f);

    public static MusicArrangement For(MusicClipType type) => type switch
    {
        MusicClipType.InsideBank => InsideBank,
        MusicClipType.OutsideBank => OutsideBank,
        MusicClipType.MainMenu => MainMenu,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No music for this identifier."),
    };

    public static float[] Render(MusicArrangement a)
    {
        int n = Samples(a.LoopSeconds);
        var b = new float[n];
        float beat = a.BeatSeconds, bar = a.BarSeconds;
        var shaker = Noise(1f, 7001);
        HighPass(shaker, 5000f);

        for (int k = 0; k < a.Chords.Length; k++)
        {
            var chord = a.Chords[k];
            float barStart = k * bar;

            // Pad: two slightly detuned voices per chord note and a faint octave, swelling in
            // just before the bar and fading out over the next one.
            const float lead = 0.25f, tail = 0.8f;
            int padStart = Samples(barStart - lead), padLength = Samples(bar + lead + tail);
            var swell = SynthEnvelope.Swell(0.6f, tail);
            foreach (var note in chord)
            {
                float f = NoteFrequency(note);
                AddPadNoteAt(b, padStart, padLength, f, 0.0015f, 0.12f, a.PadGain * 0.2f, swell, wrap: true);
            }

            int root = chord[0];
            while (root > 47) root -= 12;
            float bassF = NoteFrequency(root);
            for (int beatIndex = 0; beatIndex < 4; beatIndex += 2)
            {
                float t = barStart + beatIndex * beat;
                AddPartials(b, t, 1.5f * beat, bassF, a.BassGain, new SynthEnvelope(0.01f, 0.6f, 0.12f), BassPartials, BassGains, wrap: true);
                if (a.KickGain > 0f)
                    AddTone(b, t, 0.3f, 90f, a.KickGain, SynthEnvelope.Hit(0.08f, 0.002f), endFrequency: 45f, wrap: true);
            }

            for (int e = 0; e < 8; e++)
            {
                float t = barStart + e * beat * 0.5f;
                int idx = a.ArpPattern[e % a.ArpPattern.Length];
                if (idx >= 0 && a.ArpGain > 0f)
                {
                    float accent = e == 0 ? 1f : e % 2 == 0 ? 0.85f : 0.7f;
                    float f = NoteFrequency(chord[idx % chord.Length] + 12);
                    AddPartials(b, t, 0.9f, f, a.ArpGain * accent, new SynthEnvelope(0.004f, 0.35f, 0.05f),
                        PluckPartials, PluckGains, PluckDecays, wrap: true);
                }
                if (e % 2 == 1 && a.ShakerGain > 0f)
                {
                    float accent = e % 4 == 3 ? 1f : 0.7f;
                    int offset = Samples(0.08f) * (k * 8 + e) % (shaker.Length - Samples(0.1f));
                    AddShapedAt(b, Samples(t), shaker, offset, Samples(0.08f), a.ShakerGain * accent,
                        SynthEnvelope.Hit(0.025f, 0.004f), wrap: true);
                }
            }
        }

        LowPassLoop(b, 6000f);
        return Normalize(b, a.Peak);
    }
}
