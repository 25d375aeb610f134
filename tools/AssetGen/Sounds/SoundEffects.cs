/*
 * Renders each effect into a new sample buffer by adding decaying sines and, except for the coin
 * chime, seeded noise. Most of the noise runs through a Biquad, which some effects retune at each
 * sample. Every method ends the same way: Synth.Master scales the finished mix to a peak, then
 * Synth.Fade brings its ends to zero. Master must come after the filling, since it measures the
 * loudest sample. The seeds are constants, so a change in the number or order of noise draws
 * alters the sound.
 */
namespace GridTactics.AssetGen;

/// <summary>Short one-shot sounds: gunfire, blasts, swishes and the clicks of the menus.</summary>
public static class SoundEffects
{
    public static float[] RifleCrack()
    {
        var buf = Synth.Buffer(0.45);
        var rng = new Rng(11);
        var lp = Biquad.LowPass(5000);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // The decay rate sets the length: at 38 the crack falls to about a third in 26 ms,
            // while the unfiltered tail below, at 7, takes 143 ms.
            double crack = lp.Process(rng.Noise()) * Math.Exp(-t * 38);
            double thump = Math.Sin(2 * Math.PI * (110 * Math.Exp(-t * 12)) * t) * Math.Exp(-t * 22);
            double tail = rng.Noise() * 0.08 * Math.Exp(-t * 7);
            buf[i] = (float)(crack + (0.7 * thump) + tail);
        }

        return Synth.Fade(Synth.Master(buf, 0.9f), 0.0005, 0.05);
    }

    public static float[] CannonBoom()
    {
        var buf = Synth.Buffer(1.4);
        var rng = new Rng(12);
        var lp = Biquad.LowPass(900);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // Adding frequency / Rate per sample makes the pitch follow the formula exactly, from
            // 102 Hz at the start down towards 32 Hz.
            phase += (32 + (70 * Math.Exp(-t * 6))) / Synth.Rate;
            double boom = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 3.2);
            double blast = lp.Process(rng.Noise()) * Math.Exp(-t * 4) * 1.6;
            double crack = rng.Noise() * Math.Exp(-t * 60) * 0.6;
            buf[i] = (float)(boom + blast + crack);
        }

        return Synth.Fade(Synth.Master(buf, 0.92f), 0.0005, 0.2);
    }

    public static float[] JetGunBurst()
    {
        var buf = Synth.Buffer(0.85);
        var rng = new Rng(13);
        var lp = Biquad.LowPass(3500);
        for (int shot = 0; shot < 9; shot++)
        {
            // Shots start 65 ms apart but last 120 ms, so neighbours overlap. The ninth starts at
            // 0.52 s and ends at 0.64 s, within the buffer.
            int start = (int)(shot * 0.065 * Synth.Rate);
            for (int i = 0; i < 0.12 * Synth.Rate; i++)
            {
                double t = i / (double)Synth.Rate;
                double v = (lp.Process(rng.Noise()) * Math.Exp(-t * 45)) + (Math.Sin(2 * Math.PI * 160 * t) * Math.Exp(-t * 40) * 0.5);
                // Mix adds rather than overwrites, which keeps the previous shot's tail. Later
                // shots are weaker, down to 0.68 for the last.
                Synth.Mix(buf, start + i, v * (1 - (shot * 0.04)), false);
            }
        }

        return Synth.Fade(Synth.Master(buf, 0.88f), 0.0005, 0.1);
    }

    public static float[] Explosion()
    {
        var buf = Synth.Buffer(1.8);
        var rng = new Rng(14);
        var lp = Biquad.LowPass(2000);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // The cutoff sinks from 2600 Hz towards 200 Hz, so the roar grows duller as it dies.
            // It must be set before Process for the sample to use it.
            lp.SetLowPass(200 + (2400 * Math.Exp(-t * 3)));
            phase += (40 + (30 * Math.Exp(-t * 4))) / Synth.Rate;
            double roar = lp.Process(rng.Noise()) * Math.Exp(-t * 2.2) * 1.8;
            double rumble = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 2.5) * 0.8;
            // The threshold shrinks with time, so crackles thin out. Noise is drawn for them only
            // on a hit.
            double crackle = rng.Next() < 0.002 * Math.Exp(-t * 2) ? rng.Noise() * 0.8 : 0;
            buf[i] = (float)(roar + rumble + crackle);
        }

        return Synth.Fade(Synth.Master(buf, 0.92f), 0.001, 0.3);
    }

    public static float[] SwordSwish()
    {
        var buf = Synth.Buffer(0.45);
        var rng = new Rng(15);
        var bp = Biquad.BandPass(1000, 2.5);
        for (int i = 0; i < buf.Length; i++)
        {
            // u runs from 0 to 1 over the sound; the 0.45 must match the buffer length.
            double t = i / (double)Synth.Rate, u = t / 0.45;
            // The centre climbs from 700 Hz to 4900 Hz at u of about 0.38 and is back at 700 by
            // 0.77, where Min holds it.
            bp.SetBandPass(700 + (4200 * Math.Sin(Math.PI * Math.Min(1, u * 1.3))), 2.5);
            double env = Math.Pow(Math.Sin(Math.PI * u), 2);
            buf[i] = (float)(bp.Process(rng.Noise()) * env);
        }

        return Synth.Fade(Synth.Master(buf, 0.8f));
    }

    public static float[] Click()
    {
        var buf = Synth.Buffer(0.09);
        var rng = new Rng(16);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // The noise dies in a few milliseconds and gives the tick; the two tones ring slightly
            // longer and give it pitch.
            buf[i] = (float)((Math.Sin(2 * Math.PI * 1750 * t) * Math.Exp(-t * 90)) + (Math.Sin(2 * Math.PI * 620 * t) * Math.Exp(-t * 60) * 0.6) + (rng.Noise() * Math.Exp(-t * 400) * 0.4));
        }

        return Synth.Fade(Synth.Master(buf, 0.7f), 0.0003, 0.01);
    }

    /// <summary>A soft whoosh; opening rises in pitch, closing falls.</summary>
    public static float[] Whoosh(bool rising)
    {
        double length = rising ? 0.38 : 0.3;
        var buf = Synth.Buffer(length);
        var rng = new Rng(rising ? 17u : 18u);
        var bp = Biquad.BandPass(800, 1.6);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Synth.Rate, u = t / length;
            // Falling is the same sweep run backwards: the filter goes from 3000 Hz to 400 Hz
            // instead of 400 to 3000, and the tone from 700 to 280.
            double sweep = rising ? u : 1 - u;
            bp.SetBandPass(400 + (2600 * sweep), 1.6);
            phase += (280 + (420 * sweep)) / Synth.Rate;
            double env = Math.Sin(Math.PI * u);
            buf[i] = (float)(((bp.Process(rng.Noise()) * 1.2) + (Math.Sin(2 * Math.PI * phase) * 0.25)) * env);
        }

        return Synth.Fade(Synth.Master(buf, 0.6f));
    }

    public static float[] CoinChime()
    {
        var buf = Synth.Buffer(0.9);
        foreach (var (at, freq) in new[] { (0.0, 987.77), (0.09, 1318.51) })
        {
            int first = (int)(at * Synth.Rate);
            // Both notes ring to the end of the buffer, so the second is added over the first.
            for (int i = 0; first + i < buf.Length; i++)
            {
                double t = i / (double)Synth.Rate;
                // The overtones at 2.01 and 3.02 sit slightly off whole multiples, which gives a
                // metallic ring, and they fade before the main tone.
                double bell = Math.Sin(2 * Math.PI * freq * t) + (0.4 * Math.Sin(2 * Math.PI * freq * 2.01 * t) * Math.Exp(-t * 6)) + (0.2 * Math.Sin(2 * Math.PI * freq * 3.02 * t) * Math.Exp(-t * 10));
                // The 2.5 ms ramp lets the second note enter without a click; Fade cannot do that,
                // as it touches only the ends of the buffer.
                buf[first + i] += (float)(bell * Math.Exp(-t * 5) * Math.Min(1, t * 400));
            }
        }

        return Synth.Fade(Synth.Master(buf, 0.75f), 0.0005, 0.1);
    }
}
