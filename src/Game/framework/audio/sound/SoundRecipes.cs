/*
 * Turns a GameSound into an array of samples. GameSounds.Get calls Make, which picks one recipe;
 * the recipe mixes layers into a fresh buffer at start times given in seconds, then Normalize sets
 * the final peak, after any filtering or clipping because those change it. Noise comes from fixed
 * seeds, so a sound has the same samples each time it is made. Recipes may run on the warming
 * thread and on a caller's thread at once; they share only the static tables, which must therefore
 * not be written to.
 */
using static Foretide.Game.SoundSynth;

namespace Foretide.Game;

/// <summary>
/// How each sound effect is made: a few tones, partials and filtered noise bursts per sound, each
/// noise from its own fixed seed.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Partial tables go together by index: multiples of the base frequency, the gain of each, and
    /// where present a decay factor for each. The arrays of one set need equal lengths. The
    /// multiples 2.76 and 5.4 are not whole numbers, which gives the metallic ring.
    /// </summary>
    private static readonly float[] Bell = { 1f, 2f, 2.76f, 5.4f };
    private static readonly float[] BellGains = { 1f, 0.35f, 0.4f, 0.15f };
    private static readonly float[] BellDecays = { 1f, 0.6f, 0.5f, 0.2f };
    private static readonly float[] Coin = { 1f, 1.58f, 2.31f, 3.42f };
    private static readonly float[] CoinGains = { 1f, 0.6f, 0.4f, 0.25f };
    private static readonly float[] CoinDecays = { 1f, 0.65f, 0.45f, 0.3f };
    /// <summary>
    /// Odd harmonics at a gain of 1/n, the first four terms of a square wave.
    /// </summary>
    private static readonly float[] Square = { 1f, 3f, 5f, 7f };
    private static readonly float[] SquareGains = { 1f, 1f / 3f, 1f / 5f, 1f / 7f };
    /// <summary>
    /// All harmonics up to the eighth at a gain of 1/n, which approximates a sawtooth.
    /// </summary>
    private static readonly float[] Saw = { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f };
    private static readonly float[] SawGains = { 1f, 1f / 2f, 1f / 3f, 1f / 4f, 1f / 5f, 1f / 6f, 1f / 7f, 1f / 8f };
    private static readonly float[] Chime = { 1f, 2f, 3f };
    private static readonly float[] ChimeGains = { 1f, 0.25f, 0.08f };
    private static readonly float[] ChimeDecays = { 1f, 0.55f, 0.35f };
    private static readonly float[] Beep = { 1f, 3f };
    private static readonly float[] BeepGains = { 1f, 0.2f };

    /// <summary>
    /// Each call synthesises anew; the caching is done by GameSounds. An unlisted value throws, and
    /// the Lazy there keeps that exception for later requests; in GameSounds.Warm it also ends the
    /// loop, leaving the remaining sounds to be made on first use.
    /// </summary>
    public static float[] Make(GameSound sound) => sound switch
    {
        GameSound.Click => Click(),
        GameSound.Pop => Pop(),
        GameSound.CashRegister => CashRegister(),
        GameSound.PaperRustle => PaperRustle(),
        GameSound.CoinClink => CoinClink(),
        GameSound.Footstep1 => Footstep(0),
        GameSound.Footstep2 => Footstep(1),
        GameSound.Footstep3 => Footstep(2),
        GameSound.Footstep4 => Footstep(3),
        GameSound.Footsteps => Footsteps(),
        GameSound.Jump => Jump(),
        GameSound.Land => Land(),
        GameSound.ErrorBuzz => ErrorBuzz(),
        GameSound.SuccessChime => SuccessChime(),
        GameSound.Search => Search(),
        GameSound.Sitting => Sitting(),
        GameSound.Standing => Standing(),
        GameSound.FakeMoney => FakeMoney(),
        GameSound.CardAccepted => CardAccepted(),
        GameSound.CardRefused => CardRefused(),
        GameSound.DoorCreak => DoorCreak(),
        GameSound.DoorSwing => DoorSwing(),
        GameSound.CountingMachineRun => CountingMachineRun(),
        GameSound.CountingMachineEnd => CountingMachineEnd(),
        GameSound.CustomerServed => CustomerServed(),
        GameSound.BagOpen => BagOpen(),
        GameSound.BagClose => BagClose(),
        GameSound.PackLanded => PackLanded(),
        GameSound.DoorSlide => DoorSlide(),
        GameSound.DrawerSlide => DrawerSlide(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No recipe for this sound."),
    };

    /// <summary>A noise burst, high-passed and low-passed at the cut-offs that are above 0.</summary>
    private static float[] Filtered(float seconds, uint seed, float lowPass = 0f, float highPass = 0f)
    {
        // The filters change the array in place, and a cut-off left at 0 skips its filter. With
        // both set a band remains, such as 300 to 1800 Hz for the swish in BagOpen.
        var n = Noise(seconds, seed);
        if (highPass > 0f) HighPass(n, highPass);
        if (lowPass > 0f) LowPass(n, lowPass);
        return n;
    }

    private static float[] Click()
    {
        var b = Buffer(0.04f);
        // The noise gives the sharp edge and the 3200 Hz tone below gives the click its pitch;
        // both die away within milliseconds.
        AddShaped(b, 0f, Filtered(0.04f, 11, highPass: 2000f), 0.7f, new SynthEnvelope(0.0005f, 0.004f));
        AddTone(b, 0f, 0.04f, 3200f, 0.35f, new SynthEnvelope(0.0003f, 0.006f));
        return Normalize(b, 0.8f);
    }

    private static float[] Pop()
    {
        var b = Buffer(0.12f);
        AddTone(b, 0f, 0.12f, 880f, 0.8f, new SynthEnvelope(0.001f, 0.03f, 0.01f), endFrequency: 320f);
        // Both ends of this glide are double those of the first tone (1760 and 640 against 880 and
        // 320), so the two stay an octave apart while falling.
        AddTone(b, 0f, 0.12f, 1760f, 0.12f, new SynthEnvelope(0.001f, 0.015f, 0.01f), endFrequency: 640f);
        return Normalize(b, 0.7f);
    }

    private static float[] CashRegister()
    {
        var b = Buffer(1.1f);
        // The drawer: a dull knock and the coins rattling in their trays.
        AddShaped(b, 0f, Filtered(0.08f, 21, lowPass: 1200f), 0.6f, SynthEnvelope.Hit(0.02f));
        AddTone(b, 0f, 0.15f, 120f, 0.5f, SynthEnvelope.Hit(0.03f), endFrequency: 70f);
        // One 0.02 s burst is made once and mixed in four times. The uneven spacing keeps it from
        // sounding like a steady roll; the last two, 0.015 s apart, overlap and add up.
        var rattle = Filtered(0.02f, 22, highPass: 3000f);
        foreach (var t in new[] { 0.03f, 0.05f, 0.075f, 0.09f }) AddShaped(b, t, rattle, 0.25f, SynthEnvelope.Hit(0.004f));
        // The bell: two strikes a major third apart.
        AddPartials(b, 0.06f, 1.04f, 1760f, 0.5f, new SynthEnvelope(0.001f, 0.6f, 0.05f), Bell, BellGains, BellDecays);
        // Start plus length is 1.1 s for both strikes, the length of the buffer, so a changed
        // start needs a changed length.
        AddPartials(b, 0.14f, 0.96f, 2217f, 0.4f, new SynthEnvelope(0.001f, 0.5f, 0.05f), Bell, BellGains, BellDecays);
        return Normalize(b, 0.75f);
    }

    private static float[] PaperRustle()
    {
        const float length = 0.4f;
        var n = Noise(length, 37);
        BandPass(n, 2800f, 3600f, 1.2f);
        // Crackles: short bursts at places picked by the seed.
        var crackle = Buffer(length);
        // One generator supplies place, decay and gain for each crackle in turn. An added or
        // reordered draw changes all the crackles after it.
        var rng = new SynthNoise(38);
        for (int i = 0; i < 9; i++)
        {
            // The factor 0.32 keeps the start well inside the 0.4 s buffer, so at least about 0.08
            // s is left for the burst to fade.
            int at = Samples(rng.Next01() * 0.32f);
            float decay = 0.02f + rng.Next01() * 0.03f;
            // The curve is exactly as long as what remains after the start, which keeps at + k
            // inside the buffer below.
            var burst = EnvelopeCurve(crackle.Length - at, new SynthEnvelope(0.003f, decay));
            float gain = 0.4f + rng.Next01() * 0.6f;
            // Added, not assigned, so that bursts falling close together build on each other.
            for (int k = 0; k < burst.Length; k++) crackle[at + k] += gain * burst[k];
        }
        // The crackle buffer is not heard itself: it serves as a volume curve that lets the noise
        // through only during the bursts.
        Multiply(n, crackle);
        // A second curve over the whole sound fades the rustle in and out, so it does not begin or
        // end abruptly.
        Multiply(n, EnvelopeCurve(n.Length, SynthEnvelope.Swell(0.05f, 0.1f)));
        return Normalize(n, 0.6f);
    }

    private static float[] CoinClink()
    {
        var b = Buffer(0.5f);
        AddShaped(b, 0f, Filtered(0.01f, 41, highPass: 4000f), 0.4f, SynthEnvelope.Hit(0.002f));
        AddPartials(b, 0f, 0.5f, 2637f, 0.5f, SynthEnvelope.Hit(0.18f), Coin, CoinGains, CoinDecays);
        // The bounces after the first hit get quieter (0.5, 0.28, 0.15) and decay faster, and
        // their lengths shrink so that they all end at 0.5 s.
        AddPartials(b, 0.09f, 0.41f, 2960f, 0.28f, SynthEnvelope.Hit(0.14f), Coin, CoinGains, CoinDecays);
        AddPartials(b, 0.15f, 0.35f, 2490f, 0.15f, SynthEnvelope.Hit(0.1f), Coin, CoinGains, CoinDecays);
        return Normalize(b, 0.6f);
    }

    /// <summary>
    /// Starting pitch in Hz for each Footstep variant; its length has to match the clamp range
    /// there.
    /// </summary>
    private static readonly float[] StepPitch = { 82f, 74f, 90f, 78f };

    /// <summary>One footstep: a soft thud with a little scuff, four variants.</summary>
    public static float[] Footstep(int variant)
    {
        // Has to come before the table lookup and the casts to uint: -1 becomes 0 and 7 becomes 3.
        variant = Math.Clamp(variant, 0, 3);
        var b = Buffer(0.22f);
        float pitch = StepPitch[variant];
        // The variant changes pitch, noise and brightness together. Variant 2 falls from 90 to 54
        // Hz, low-passes its thud at 620 Hz and has a scuff gain of 0.2.
        AddTone(b, 0f, 0.22f, pitch, 0.8f, new SynthEnvelope(0.002f, 0.035f, 0.02f), endFrequency: pitch * 0.6f);
        AddShaped(b, 0f, Filtered(0.22f, 100u + (uint)variant, lowPass: 500f + variant * 60f), 0.7f, SynthEnvelope.Hit(0.03f));
        AddShaped(b, 0.01f, Filtered(0.2f, 110u + (uint)variant, highPass: 2500f), 0.12f + 0.04f * variant, new SynthEnvelope(0.005f, 0.025f));
        return Normalize(b, 0.7f);
    }

    /// <summary>A loop of four steps 0.6 s apart, for a looping walk source (its pitch sets the pace).</summary>
    private static float[] Footsteps()
    {
        // Four steps of 0.6 s fill 2.4 s exactly. The last starts at 1.85 s and the first at 0.05
        // s, so the gap across the loop point is 0.6 s as well.
        var b = Buffer(2.4f);
        // Footstep returns its variants normalised to one peak, so these gains alone set how the
        // loudness differs from step to step.
        float[] gains = { 1f, 0.9f, 0.95f, 0.88f };
        for (int i = 0; i < 4; i++)
            AddShaped(b, 0.05f + i * 0.6f, Footstep(i), gains[i], new SynthEnvelope(0f), wrap: true);
        return Normalize(b, 0.7f);
    }

    private static float[] Jump()
    {
        var b = Buffer(0.2f);
        // A short falling tone carries the push-off; the low-passed noise below rises more slowly
        // and adds the breathy part.
        AddTone(b, 0f, 0.2f, 140f, 0.4f, new SynthEnvelope(0.002f, 0.03f, 0.01f), endFrequency: 90f);
        AddShaped(b, 0f, Filtered(0.2f, 51, lowPass: 1500f), 0.25f, new SynthEnvelope(0.02f, 0.06f, 0.02f));
        return Normalize(b, 0.5f);
    }

    private static float[] Land()
    {
        var b = Buffer(0.3f);
        AddTone(b, 0f, 0.3f, 70f, 1f, new SynthEnvelope(0.001f, 0.06f, 0.02f), endFrequency: 40f);
        // The noise is split in two: a strong part below 400 Hz for weight and a faint one above
        // 2000 Hz for the scrape of the contact.
        AddShaped(b, 0f, Filtered(0.3f, 61, lowPass: 400f), 0.8f, SynthEnvelope.Hit(0.05f));
        AddShaped(b, 0f, Filtered(0.3f, 62, highPass: 2000f), 0.15f, SynthEnvelope.Hit(0.03f));
        return Normalize(b, 0.8f);
    }

    private static float[] ErrorBuzz()
    {
        var b = Buffer(0.42f);
        var env = new SynthEnvelope(0.005f, 0.3f, 0.03f);
        AddPartials(b, 0f, 0.16f, 311f, 0.5f, env, Square, SquareGains);
        // The second tone is lower than the first, 233 against 311 Hz, and begins 0.04 s after the
        // first ends, so two separate falling buzzes are heard.
        AddPartials(b, 0.2f, 0.18f, 233f, 0.5f, env, Square, SquareGains);
        // Filters the finished mix to take the edge off the upper square harmonics, and so comes
        // before Normalize.
        LowPass(b, 2500f);
        return Normalize(b, 0.6f);
    }

    private static float[] FakeMoney()
    {
        var b = Buffer(0.6f);
        // Equal buzzes at 0, 0.18 and 0.36 s, each 0.12 s long, leave pauses of 0.06 s; the last
        // ends at 0.48 s.
        for (int i = 0; i < 3; i++)
            AddPartials(b, i * 0.18f, 0.12f, 147f, 0.4f, new SynthEnvelope(0.004f, 0f, 0.02f), Saw, SawGains);
        LowPass(b, 1800f);
        // The effect of SoftClip depends on the level it receives, so the mix is first brought to
        // a known peak; the clipping changes that peak, hence the second Normalize.
        Normalize(b, 0.9f);
        SoftClip(b, 1.5f);
        return Normalize(b, 0.65f);
    }

    /// <summary>
    /// The counting machine at work, one second that loops: the motor's hum and the notes
    /// flicking through the rollers forty times a second.
    /// </summary>
    private static float[] CountingMachineRun()
    {
        const float length = 1f;
        var b = Buffer(length);
        // 100 Hz and its harmonics complete whole cycles in one second, so the hum is back at its
        // starting phase when the loop repeats. The envelope has no fades, which would be heard as
        // a dip each second.
        AddPartials(b, 0f, length, 100f, 0.25f, new SynthEnvelope(0f, 0f, 0f), Saw, SawGains);
        // Done before the flicks are mixed in, since a 600 Hz low-pass over both would muffle
        // them.
        LowPass(b, 600f);
        var flick = Noise(length, 91);
        BandPass(flick, 3200f, 3200f, 1.2f);
        var pulses = Buffer(length);
        for (int i = 0; i < 40; i++)
        {
            // Pulses start every 0.025 s and last 0.012 s, so there is silence between them. The
            // last, at 0.975 s, ends at 0.987 s; the Math.Min below guards the end of the buffer
            // if the numbers change.
            int at = Samples(i / 40f);
            var p = EnvelopeCurve(Math.Min(Samples(0.012f), pulses.Length - at), new SynthEnvelope(0.001f, 0.008f));
            for (int k = 0; k < p.Length; k++) pulses[at + k] += p[k];
        }
        Multiply(flick, pulses);
        // Indexes flick by the length of b, which relies on both being made from the same length
        // constant.
        for (int i = 0; i < b.Length; i++) b[i] += flick[i] * 0.6f;
        return Normalize(b, 0.5f);
    }

    /// <summary>The machine is done: the rollers stop with a soft thump and a short high beep.</summary>
    private static float[] CountingMachineEnd()
    {
        var b = Buffer(0.35f);
        AddShaped(b, 0f, Filtered(0.06f, 93, lowPass: 900f), 0.5f, SynthEnvelope.Hit(0.02f));
        // Starts 0.02 s after the thump's noise has ended, so the beep is heard as a separate
        // signal.
        AddPartials(b, 0.08f, 0.14f, 2093f, 0.4f, new SynthEnvelope(0.002f, 0f, 0.03f), Beep, BeepGains);
        return Normalize(b, 0.55f);
    }

    /// <summary>A served customer: the counter's desk bell, struck once.</summary>
    private static float[] CustomerServed()
    {
        var b = Buffer(1.2f);
        // Ten milliseconds of bright noise stand for the striker's contact; the partials below are
        // the ring, which fills the whole 1.2 s.
        AddShaped(b, 0f, Filtered(0.01f, 95, highPass: 3000f), 0.3f, SynthEnvelope.Hit(0.002f));
        AddPartials(b, 0f, 1.2f, 2349f, 0.5f, new SynthEnvelope(0.001f, 0.8f, 0.05f), Bell, BellGains, BellDecays);
        return Normalize(b, 0.6f);
    }

    /// <summary>The bag's clasp springs and the leather lid swings up with a rustle.</summary>
    private static float[] BagOpen()
    {
        var b = Buffer(0.45f);
        AddShaped(b, 0f, Filtered(0.01f, 111, highPass: 3500f), 0.5f, SynthEnvelope.Hit(0.003f));
        AddTone(b, 0f, 0.05f, 2600f, 0.25f, SynthEnvelope.Hit(0.012f));
        var swish = Filtered(0.35f, 112, lowPass: 1800f, highPass: 300f);
        // The swish is shaped here and again by the envelope in the next call, so the two curves
        // multiply. It runs from 0.05 to 0.4 s, inside the 0.45 s buffer.
        Multiply(swish, EnvelopeCurve(swish.Length, SynthEnvelope.Swell(0.12f, 0.15f)));
        AddShaped(b, 0.05f, swish, 0.6f, new SynthEnvelope(0.02f, 0.3f));
        return Normalize(b, 0.55f);
    }

    /// <summary>The lid drops on the bag with a dull flap, then the clasp clicks shut.</summary>
    private static float[] BagClose()
    {
        var b = Buffer(0.4f);
        AddShaped(b, 0f, Filtered(0.12f, 121, lowPass: 900f), 0.7f, SynthEnvelope.Hit(0.05f));
        AddTone(b, 0f, 0.12f, 140f, 0.5f, SynthEnvelope.Hit(0.04f), endFrequency: 90f);
        // The flap's layers end at 0.12 s, so 0.08 s of silence separates them from the clasp.
        AddShaped(b, 0.2f, Filtered(0.01f, 122, highPass: 3500f), 0.5f, SynthEnvelope.Hit(0.003f));
        AddTone(b, 0.2f, 0.04f, 3000f, 0.25f, SynthEnvelope.Hit(0.01f));
        return Normalize(b, 0.55f);
    }

    /// <summary>A banded pack of notes lands: a soft papery thump.</summary>
    private static float[] PackLanded()
    {
        var b = Buffer(0.16f);
        AddShaped(b, 0f, Filtered(0.08f, 131, lowPass: 2400f, highPass: 200f), 0.7f, SynthEnvelope.Hit(0.03f));
        // The falling tone gives the thump its body. Both layers stop at 0.08 s, and the second
        // half of the buffer stays silent.
        AddTone(b, 0f, 0.08f, 210f, 0.35f, SynthEnvelope.Hit(0.025f), endFrequency: 150f);
        return Normalize(b, 0.5f);
    }

    private static float[] SuccessChime()
    {
        var b = Buffer(0.9f);
        // C, E and G, a rising major triad.
        float[] notes = { 1046.5f, 1318.5f, 1568f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.08f;
            // Each note starts 0.08 s after the one before and is shortened by its own start, for
            // example 0.16 s and 0.74 s for the third, so all three end with the buffer.
            AddPartials(b, at, 0.9f - at, notes[i], 0.4f, new SynthEnvelope(0.002f, 0.35f, 0.05f), Chime, ChimeGains, ChimeDecays);
        }
        return Normalize(b, 0.7f);
    }

    private static float[] Search()
    {
        var b = Buffer(0.3f);
        // The rising pitch gives the questioning tone: both layers climb by a factor of 2.5, and
        // the fainter one stays an octave above.
        AddTone(b, 0f, 0.3f, 520f, 0.5f, SynthEnvelope.Swell(0.04f, 0.12f), endFrequency: 1300f);
        AddTone(b, 0f, 0.3f, 1040f, 0.12f, SynthEnvelope.Swell(0.04f, 0.12f), endFrequency: 2600f);
        return Normalize(b, 0.5f);
    }

    private static float[] Sitting()
    {
        var b = Buffer(0.35f);
        AddShaped(b, 0f, Filtered(0.35f, 71, lowPass: 700f), 0.7f, new SynthEnvelope(0.03f, 0.08f, 0.02f));
        // Begins 0.03 s after the noise, so the cushion is heard giving way before the low thud of
        // the weight.
        AddTone(b, 0.03f, 0.3f, 65f, 0.6f, new SynthEnvelope(0.01f, 0.06f, 0.02f), endFrequency: 45f);
        var fabric = Noise(0.35f, 72);
        BandPass(fabric, 2000f, 2000f, 1.4f);
        AddShaped(b, 0f, fabric, 0.2f, new SynthEnvelope(0.01f, 0.1f, 0.02f));
        return Normalize(b, 0.6f);
    }

    private static float[] Standing()
    {
        var b = Buffer(0.35f);
        var fabric = Noise(0.35f, 81);
        BandPass(fabric, 1800f, 2400f, 1.4f);
        AddShaped(b, 0f, fabric, 0.5f, new SynthEnvelope(0.04f, 0.1f, 0.02f));
        // The cloth leads here, and the low knock follows at 0.12 s, when the body has left the
        // seat.
        AddTone(b, 0.12f, 0.2f, 90f, 0.35f, new SynthEnvelope(0.003f, 0.04f, 0.02f), endFrequency: 60f);
        return Normalize(b, 0.55f);
    }

    private static float[] CardAccepted()
    {
        var b = Buffer(0.32f);
        var env = new SynthEnvelope(0.003f, 0f, 0.015f);
        AddPartials(b, 0f, 0.09f, 1175f, 0.5f, env, Beep, BeepGains);
        // The second beep is higher, 1568 after 1175 Hz; the rise is what sets acceptance apart
        // from the falling pair in CardRefused.
        AddPartials(b, 0.12f, 0.12f, 1568f, 0.5f, env, Beep, BeepGains);
        return Normalize(b, 0.55f);
    }

    private static float[] CardRefused()
    {
        var b = Buffer(0.42f);
        var env = new SynthEnvelope(0.003f, 0f, 0.02f);
        // Square partials make these tones harsher than the beeps of CardAccepted, and the pitch
        // drops from 392 to 330 Hz.
        AddPartials(b, 0f, 0.12f, 392f, 0.5f, env, Square, SquareGains);
        AddPartials(b, 0.18f, 0.16f, 330f, 0.5f, env, Square, SquareGains);
        LowPass(b, 3000f);
        return Normalize(b, 0.55f);
    }

    /// <summary>A hinge that sticks and slips: a wavering train of tiny knocks ringing the wood.</summary>
    private static float[] DoorCreak()
    {
        const float length = 0.9f;
        var b = Buffer(length);
        var rng = new SynthNoise(91);
        float t = 0.02f;
        // Stops 0.05 s before the end, so the longest ring of a knock, 0.04 s, still fits in the
        // buffer.
        while (t < length - 0.05f)
        {
            // Knocks per second, from about 35 near the ends to 90 at the middle (t = 0.45). The
            // sine is not negative in this range, so the rate stays positive and t keeps growing.
            float rate = 35f + 55f * MathF.Sin(MathF.PI * t / length);
            // One draw scales all three tones, so a knock gets louder or softer as a whole without
            // changing its timbre.
            float amp = 0.5f + 0.5f * rng.Next01();
            AddTone(b, t, 0.04f, 920f, 0.5f * amp, SynthEnvelope.Hit(0.012f, 0.0005f));
            AddTone(b, t, 0.03f, 1650f, 0.3f * amp, SynthEnvelope.Hit(0.008f, 0.0005f));
            AddTone(b, t, 0.02f, 2900f, 0.15f * amp, SynthEnvelope.Hit(0.005f, 0.0005f));
            // The period is varied by up to about 15 percent either way; evenly spaced knocks
            // would blend into a buzz. At the middle the step is about 0.011 s.
            t += 1f / rate * (0.85f + 0.3f * rng.Next01());
        }
        Multiply(b, EnvelopeCurve(b.Length, SynthEnvelope.Swell(0.08f, 0.15f)));
        return Normalize(b, 0.55f);
    }

    /// <summary>A door swinging through the air and settling shut.</summary>
    private static float[] DoorSwing()
    {
        var b = Buffer(0.7f);
        var air = Noise(0.6f, 95);
        BandPass(air, 300f, 1100f, 1f);
        AddShaped(b, 0f, air, 0.6f, SynthEnvelope.Swell(0.25f, 0.3f));
        // The thud starts 0.02 s before the 0.6 s of air runs out, so there is no gap between
        // swing and impact, and it ends with the buffer at 0.7 s.
        AddTone(b, 0.58f, 0.12f, 90f, 0.7f, new SynthEnvelope(0.002f, 0.04f, 0.01f), endFrequency: 60f);
        AddShaped(b, 0.58f, Filtered(0.12f, 96, lowPass: 600f), 0.4f, new SynthEnvelope(0.001f, 0.03f, 0.01f));
        return Normalize(b, 0.6f);
    }

    /// <summary>The entrance's sliding leaves: a hiss of air rising as they move, the hum of the drive and a soft stop.</summary>
    private static float[] DoorSlide()
    {
        var b = Buffer(1.0f);
        var air = Noise(0.85f, 131);
        BandPass(air, 420f, 950f, 0.9f);
        AddShaped(b, 0f, air, 0.55f, SynthEnvelope.Swell(0.18f, 0.35f));
        AddTone(b, 0.02f, 0.8f, 118f, 0.22f, SynthEnvelope.Swell(0.12f, 0.3f));
        // The same envelope one octave above the 118 Hz hum, so the two are heard as one motor.
        AddTone(b, 0.02f, 0.8f, 236f, 0.08f, SynthEnvelope.Swell(0.12f, 0.3f));
        // Starts at 0.82 s, just as the hum ends (0.02 + 0.8), so the stop seems to end the
        // movement.
        AddTone(b, 0.82f, 0.16f, 82f, 0.35f, SynthEnvelope.Hit(0.05f));
        AddShaped(b, 0.82f, Filtered(0.08f, 132, lowPass: 600f), 0.3f, SynthEnvelope.Hit(0.03f));
        return Normalize(b, 0.6f);
    }

    /// <summary>A cash drawer runs on its rail for half a second and knocks against its stop.</summary>
    private static float[] DrawerSlide()
    {
        var b = Buffer(0.6f);
        var rumble = Noise(0.45f, 141);
        BandPass(rumble, 180f, 1400f, 0.8f);
        AddShaped(b, 0f, rumble, 0.5f, SynthEnvelope.Swell(0.08f, 0.3f));
        AddTone(b, 0f, 0.45f, 96f, 0.18f, SynthEnvelope.Swell(0.08f, 0.3f));
        // The rail noise and hum end at 0.45 s and the knock follows at 0.46 s. A longer run needs
        // this start, the noise below and the buffer moved along with it.
        AddTone(b, 0.46f, 0.12f, 120f, 0.45f, SynthEnvelope.Hit(0.04f), endFrequency: 80f);
        AddShaped(b, 0.46f, Filtered(0.06f, 142, lowPass: 1500f), 0.45f, SynthEnvelope.Hit(0.02f));
        return Normalize(b, 0.55f);
    }
}
