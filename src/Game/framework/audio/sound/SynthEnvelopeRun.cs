namespace Foretide.Game;

/// <summary>An envelope walked sample by sample over one note, the decay kept as a running product.</summary>
internal struct SynthEnvelopeRun
{
    private readonly int attack, releaseStart, release, length;
    private readonly float decayStep;
    private float decay;

    public SynthEnvelopeRun(SynthEnvelope e, int length)
    {
        this.length = length;
        attack = Math.Max(0, SoundSynth.Samples(e.Attack));
        release = Math.Min(length, Math.Max(0, SoundSynth.Samples(e.Release)));
        releaseStart = length - release;
        decayStep = e.Decay > 0f ? MathF.Exp(-1f / (e.Decay * SoundSynth.SampleRate)) : 1f;
        decay = 1f;
    }

    /// <summary>The level at sample <paramref name="i"/>; called once per sample, in order.</summary>
    public float Next(int i)
    {
        float v = decay;
        decay *= decayStep;
        if (decay < 1e-9f) decay = 0f; // no slow denormal tails
        if (i < attack) v *= Smooth((float)i / attack);
        if (i >= releaseStart && release > 0) v *= Smooth((float)(length - i) / release);
        return v;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
