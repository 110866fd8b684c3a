namespace Foretide.Game;

/// <summary>
/// The building blocks of the game's sounds: table sine tones with glides and envelopes, filtered
/// noise, and a few filters, all written into mono float buffers at 44100 Hz. With
/// <c>wrap</c> set, whatever runs past the end of a buffer continues at its start, which is how
/// the music loops without a seam.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private const int TableSize = 4096;
    private static readonly float[] sineTable = BuildSineTable();

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return t;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, Samples(seconds))];

    /// <summary>The sine of a phase given in cycles, in [0, 1).</summary>
    public static float Sine(float phase)
    {
        float idx = phase * TableSize;
        int i = (int)idx;
        if ((uint)i >= TableSize) { i = ((i % TableSize) + TableSize) % TableSize; idx = i; }
        float a = sineTable[i];
        return a + (sineTable[i + 1] - a) * (idx - (int)idx);
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float NoteFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private static int WrapIndex(int j, int n) => j >= n ? j % n : j < 0 ? ((j % n) + n) % n : j;

    /// <summary>
    /// Adds a sine tone starting at <paramref name="start"/> seconds for <paramref name="seconds"/>,
    /// gliding exponentially to <paramref name="endFrequency"/> when that is above 0.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float seconds, float frequency, float amplitude,
        SynthEnvelope envelope, float endFrequency = 0f, bool wrap = false)
        => AddToneAt(buffer, Samples(start), Samples(seconds), frequency, amplitude, envelope, endFrequency, wrap);

    public static void AddToneAt(float[] buffer, int startSample, int length, float frequency, float amplitude,
        SynthEnvelope envelope, float endFrequency = 0f, bool wrap = false)
    {
        int n = buffer.Length;
        if (length <= 0 || n == 0 || frequency <= 0f) return;
        int j = wrap ? WrapIndex(startSample, n) : startSample;
        var shape = new SynthEnvelopeRun(envelope, length);
        if (endFrequency <= 0f || endFrequency == frequency)
        {
            // A steady pitch: turn a unit phasor by a fixed angle each sample.
            double angle = 2.0 * Math.PI * frequency / SampleRate;
            double cr = Math.Cos(angle), sr = Math.Sin(angle), c = 1.0, s = 0.0;
            for (int i = 0; i < length; i++, j++)
            {
                if (j >= n)
                {
                    if (!wrap) break;
                    j = 0;
                }
                float e = shape.Next(i);
                if (j >= 0) buffer[j] += amplitude * e * (float)s;
                double nc = c * cr - s * sr;
                s = c * sr + s * cr;
                c = nc;
            }
            return;
        }
        double step = frequency / (double)SampleRate;
        double glide = Math.Pow(endFrequency / frequency, 1.0 / length);
        float phase = 0f;
        for (int i = 0; i < length; i++, j++)
        {
            if (j >= n)
            {
                if (!wrap) break;
                j = 0;
            }
            float e = shape.Next(i);
            if (j >= 0) buffer[j] += amplitude * e * Sine(phase);
            phase += (float)step;
            if (phase >= 1f) phase -= 1f;
            step *= glide;
        }
    }

    /// <summary>
    /// Adds one pad note: two voices detuned by ± <paramref name="detune"/> (a fraction of the
    /// frequency) and a faint octave. The pair is one sine under a slow beat, and the octave comes
    /// from the same sine, so a note costs two phasors instead of three oscillators.
    /// </summary>
    public static void AddPadNoteAt(float[] buffer, int startSample, int length, float frequency, float detune,
        float octaveGain, float amplitude, SynthEnvelope envelope, bool wrap = false)
    {
        int n = buffer.Length;
        if (length <= 0 || n == 0 || frequency <= 0f) return;
        double a = 2.0 * Math.PI * frequency / SampleRate, beat = a * detune;
        double cr = Math.Cos(a), sr = Math.Sin(a), c = 1.0, s = 0.0;
        double br = Math.Cos(beat), bi = Math.Sin(beat), bc = 1.0, bs = 0.0;
        double oct = 2.0 * octaveGain;
        int j = wrap ? WrapIndex(startSample, n) : startSample;
        var shape = new SynthEnvelopeRun(envelope, length);
        for (int i = 0; i < length; i++, j++)
        {
            if (j >= n)
            {
                if (!wrap) break;
                j = 0;
            }
            // sin(x − d) + sin(x + d) = 2 sin x cos d, and sin 2x = 2 sin x cos x.
            double v = s * (2.0 * bc + oct * c);
            float e = shape.Next(i);
            if (j >= 0) buffer[j] += amplitude * e * (float)v;
            double nc = c * cr - s * sr;
            s = c * sr + s * cr;
            c = nc;
            double nb = bc * br - bs * bi;
            bs = bc * bi + bs * br;
            bc = nb;
        }
    }

    /// <summary>
    /// Adds a tone made of partials: frequency × <paramref name="ratios"/>[k] at
    /// <paramref name="gains"/>[k]; higher partials of struck sounds die sooner by <paramref name="decayScale"/>[k].
    /// </summary>
    public static void AddPartials(float[] buffer, float start, float seconds, float frequency, float amplitude,
        SynthEnvelope envelope, float[] ratios, float[] gains, float[]? decayScale = null, bool wrap = false, float endFrequency = 0f)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            var env = envelope;
            if (decayScale is not null && envelope.Decay > 0f) env = envelope with { Decay = envelope.Decay * decayScale[k] };
            float f = frequency * ratios[k];
            if (f >= SampleRate * 0.45f) continue;
            AddTone(buffer, start, seconds, f, amplitude * gains[k], env, endFrequency > 0f ? endFrequency * ratios[k] : 0f, wrap);
        }
    }

    /// <summary>Fresh white noise of the given length from a fixed seed.</summary>
    public static float[] Noise(float seconds, uint seed)
    {
        var x = Buffer(seconds);
        var rng = new SynthNoise(seed);
        for (int i = 0; i < x.Length; i++) x[i] = rng.Next();
        return x;
    }

    /// <summary>Adds <paramref name="source"/> shaped by an envelope, starting at <paramref name="start"/> seconds.</summary>
    public static void AddShaped(float[] buffer, float start, float[] source, float amplitude, SynthEnvelope envelope, bool wrap = false)
        => AddShapedAt(buffer, Samples(start), source, 0, source.Length, amplitude, envelope, wrap);

    public static void AddShapedAt(float[] buffer, int startSample, float[] source, int sourceOffset, int length, float amplitude,
        SynthEnvelope envelope, bool wrap = false)
    {
        int n = buffer.Length, m = source.Length;
        if (n == 0 || m == 0 || length <= 0) return;
        int j = wrap ? WrapIndex(startSample, n) : startSample;
        int k = ((sourceOffset % m) + m) % m;
        var shape = new SynthEnvelopeRun(envelope, length);
        for (int i = 0; i < length; i++, j++, k++)
        {
            if (j >= n)
            {
                if (!wrap) break;
                j = 0;
            }
            if (k >= m) k = 0;
            float e = shape.Next(i);
            if (j >= 0) buffer[j] += amplitude * e * source[k];
        }
    }

    /// <summary>The envelope itself over <paramref name="length"/> samples.</summary>
    public static float[] EnvelopeCurve(int length, SynthEnvelope envelope)
    {
        var x = new float[Math.Max(0, length)];
        var run = new SynthEnvelopeRun(envelope, x.Length);
        for (int i = 0; i < x.Length; i++) x[i] = run.Next(i);
        return x;
    }

    /// <summary>Multiplies <paramref name="x"/> by <paramref name="by"/> sample by sample (the shorter length counts).</summary>
    public static void Multiply(float[] x, float[] by)
    {
        int n = Math.Min(x.Length, by.Length);
        for (int i = 0; i < n; i++) x[i] *= by[i];
    }

    /// <summary>One-pole low-pass in place.</summary>
    public static void LowPass(float[] x, float cutoff)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = y;
        }
    }

    /// <summary>
    /// One-pole low-pass over a loop: a first lap settles the filter so that the second lap, which
    /// is written, ends exactly where it begins.
    /// </summary>
    public static void LowPassLoop(float[] x, float cutoff)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = 0; i < x.Length; i++) y += a * (x[i] - y);
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = y;
        }
    }

    /// <summary>One-pole high-pass in place.</summary>
    public static void HighPass(float[] x, float cutoff)
    {
        float a = OnePole(cutoff), low = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] -= low;
        }
    }

    /// <summary>
    /// Band-pass in place (a state-variable filter), its centre moving linearly from
    /// <paramref name="centreStart"/> to <paramref name="centreEnd"/> Hz; a larger
    /// <paramref name="damping"/> makes the band wider.
    /// </summary>
    public static void BandPass(float[] x, float centreStart, float centreEnd, float damping)
    {
        float low = 0f, band = 0f;
        int n = x.Length;
        for (int i = 0; i < n; i++)
        {
            float c = centreStart + (centreEnd - centreStart) * (n > 1 ? (float)i / (n - 1) : 0f);
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(c, SampleRate / 6f) / SampleRate);
            low += f * band;
            float high = x[i] - low - damping * band;
            band += f * high;
            x[i] = band;
        }
    }

    /// <summary>Gentle saturation that keeps every sample inside (-1, 1).</summary>
    public static void SoftClip(float[] x, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) / norm;
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] x, float peak)
    {
        float max = 0f;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return x;
        float g = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= g;
        return x;
    }

    private static float OnePole(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);
}
