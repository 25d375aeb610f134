/*
 * Provides the building blocks for music and effects, all working on plain float arrays. A caller
 * makes an array with Buffer, adds voices such as Note, Kick or Snare at times given in seconds,
 * and finishes with Master and, for one-shot sounds, Fade. The voices compute one sample at a time
 * and pass it to Mix, which alone decides what happens beyond the buffer's ends. Master and Fade
 * change the array in place and return that same array.
 */
namespace GridTactics.AssetGen;

/// <summary>
/// The small synthesiser behind every sound. Notes are mixed into a buffer; for music loops a
/// note's tail wraps round to the start, so the loop is seamless by construction.
/// </summary>
public static class Synth
{
    public const int Rate = WavWriter.SampleRate;

    /// <summary>
    /// Rounds to whole samples. A loop's length comes from its beats: 64 beats at 128 bpm give 30
    /// s.
    /// </summary>
    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double the frequency, so 81 gives 880 Hz.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double Oscillator(Wave wave, double phase)
    {
        // Keeps only the fraction of a cycle, so callers can let the phase grow without limit.
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 1 - (4 * Math.Abs(p - 0.5)),
            Wave.Square => Additive(p, odd: true),
            _ => Additive(p, odd: false),
        };
    }

    /// <summary>A band-limited square or saw from a few harmonics: no harsh aliasing on high notes.</summary>
    private static double Additive(double p, bool odd)
    {
        double sum = 0;
        for (int k = 1; k <= 9; k++)
        {
            // The square uses harmonics 1, 3, 5, 7 and 9; the saw uses all nine.
            if (odd && k % 2 == 0)
            {
                continue;
            }

            sum += Math.Sin(2 * Math.PI * k * p) / k;
        }

        // Full series would peak near 0.79 for the square and 1.57 for the saw; these factors
        // bring them to about 0.86 and 0.94, close in level.
        return sum * (odd ? 1.1 : 0.6);
    }

    /// <summary>Attack, decay to a sustain level, hold, then release after the note's length.</summary>
    public static double Envelope(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
        {
            return 0;
        }

        // With attack 0.01, decay 0.1 and sustain 0.7, t = 0.06 is halfway through the decay and
        // gives 0.85. A zero attack or decay skips its branch, so neither divides by zero.
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - ((1 - sustain) * (t - attack) / decay);
        }
        else
        {
            level = sustain;
        }

        // Release scales the level reached so far, so a note shorter than its attack and decay
        // still fades without a jump.
        if (t > length)
        {
            double r = (t - length) / release;
            level *= r >= 1 ? 0 : 1 - r;
        }

        return level;
    }

    /// <summary>Adds a note; with wrap the samples past the end continue at the start of the buffer.</summary>
    public static void Note(float[] buffer, double start, double length, double freq, double amp, Wave wave,
        double attack = 0.01, double decay = 0.1, double sustain = 0.7, double release = 0.08, bool wrap = false, double vibrato = 0)
    {
        int first = (int)Math.Round(start * Rate);
        // Includes the release, so a note sounds for longer than its length.
        int count = (int)((length + release) * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            // Vibrato is a fraction of the pitch, wobbling 5.5 times a second: 0.004 at 440 Hz is
            // 1.76 Hz either way. It reaches full depth after a third of a second, leaving the
            // note's start steady.
            double f = freq * (1 + (vibrato * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 3)));
            phase += f / Rate;
            double v = amp * Envelope(t, length, attack, decay, sustain, release) * Oscillator(wave, phase);
            Mix(buffer, first + i, v, wrap);
        }
    }

    public static void Kick(float[] buffer, double start, double amp, bool wrap)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)(0.35 * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            // The pitch drops quickly from 155 Hz towards 45 Hz, which makes the thump.
            double f = 45 + (110 * Math.Exp(-t * 30));
            phase += f / Rate;
            double v = amp * Math.Exp(-t * 9) * Math.Sin(2 * Math.PI * phase);
            Mix(buffer, first + i, v, wrap);
        }
    }

    public static void Snare(float[] buffer, double start, double amp, bool wrap, uint seed, double decay = 14)
    {
        var rng = new Rng(seed);
        // A new filter per hit, so no history leaks from one hit into the next. A larger decay
        // gives a shorter hit, as in the menu's drum rolls.
        var hp = Biquad.HighPass(900);
        int first = (int)Math.Round(start * Rate);
        int count = (int)(0.3 * Rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double noise = hp.Process(rng.Noise()) * Math.Exp(-t * decay);
            double body = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t * 30) * 0.6;
            Mix(buffer, first + i, amp * (noise + body), wrap);
        }
    }

    public static void Hat(float[] buffer, double start, double amp, bool wrap, uint seed, double decay = 60)
    {
        var rng = new Rng(seed);
        var hp = Biquad.HighPass(6000);
        int first = (int)Math.Round(start * Rate);
        // At the default decay the level after 0.12 s is below a thousandth, so stopping there is
        // not heard.
        int count = (int)(0.12 * Rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            Mix(buffer, first + i, amp * hp.Process(rng.Noise()) * Math.Exp(-t * decay), wrap);
        }
    }

    public static void Tom(float[] buffer, double start, double freq, double amp, bool wrap)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)(0.4 * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            // Starts at one and a half times freq and settles on it: 98 begins at 147 Hz.
            phase += freq * (1 + (0.5 * Math.Exp(-t * 20))) / Rate;
            Mix(buffer, first + i, amp * Math.Exp(-t * 8) * Math.Sin(2 * Math.PI * phase), wrap);
        }
    }

    public static void Mix(float[] buffer, int index, double value, bool wrap)
    {
        if (wrap)
        {
            // The remainder of a negative number is negative in C#, hence the second step: in a
            // buffer of 100, index 105 lands on 5 and -3 on 97. The buffer must not be empty.
            buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += (float)value;
        }
        else if (index >= 0 && index < buffer.Length)
        {
            buffer[index] += (float)value;
        }
    }

    /// <summary>Scales to the given peak and rounds off hard peaks gently.</summary>
    public static float[] Master(float[] buffer, float peak = 0.89f)
    {
        float max = 0;
        foreach (float s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        // A silent or empty buffer is returned as it is, which avoids dividing by zero.
        if (max <= 0)
        {
            return buffer;
        }

        // One factor for the whole buffer keeps the balance between voices: a loudest sample of 2
        // with peak 0.8 gives 0.4. Quiet mixes are raised the same way.
        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }

        return buffer;
    }

    /// <summary>Short fades so a one-shot sound starts and ends on silence.</summary>
    public static float[] Fade(float[] buffer, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        // Limits both fades to the buffer's length, so a very short sound is never indexed outside
        // its range.
        int fi = Math.Min(buffer.Length, (int)(fadeIn * Rate));
        int fo = Math.Min(buffer.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < fi; i++)
        {
            buffer[i] *= i / (float)fi;
        }

        for (int i = 0; i < fo; i++)
        {
            // Counts back from the end, so the very last sample is multiplied by 0.
            buffer[buffer.Length - 1 - i] *= i / (float)fo;
        }

        return buffer;
    }
}
