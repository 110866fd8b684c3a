namespace Foretide.Game;

/// <summary>
/// The loudness shape of one note: a rise over <see cref="Attack"/> seconds, an exponential decay
/// with time constant <see cref="Decay"/> (0 holds), and a fall to silence over the last
/// <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay = 0f, float Release = 0f)
{
    /// <summary>A struck sound: a very short rise, then a decay.</summary>
    public static SynthEnvelope Hit(float decay, float attack = 0.001f) => new(attack, decay, 0.005f);

    /// <summary>A held sound that swells in and fades out.</summary>
    public static SynthEnvelope Swell(float attack, float release) => new(attack, 0f, release);
}
