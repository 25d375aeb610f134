/*
 * Filters a signal one sample at a time from the current input and the last two inputs and
 * outputs. A factory method sets the coefficients, then Process is called once per sample in
 * order. The Set methods replace coefficients but keep the history, so a sweep can retune between
 * samples without restarting the filter.
 */
namespace GridTactics.AssetGen;

/// <summary>A second-order filter whose centre can move while it runs, for whooshes and swishes.</summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// Past inputs and outputs, zero at first. They belong to one signal, so separate sounds need
    /// separate instances.
    /// </summary>
    private double x1, x2, y1, y2;

    public static Biquad LowPass(double freq, double q = 0.707)
    {
        var f = new Biquad();
        f.SetLowPass(freq, q);
        return f;
    }

    public static Biquad BandPass(double freq, double q)
    {
        var f = new Biquad();
        f.SetBandPass(freq, q);
        return f;
    }

    public static Biquad HighPass(double freq, double q = 0.707)
    {
        var f = new Biquad();
        double w = 2 * Math.PI * freq / WavWriter.SampleRate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        f.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return f;
    }

    public void SetLowPass(double freq, double q = 0.707)
    {
        // Capped below half the sample rate, where sin(w) and with it alpha would reach zero.
        double w = 2 * Math.PI * Math.Min(freq, WavWriter.SampleRate * 0.45) / WavWriter.SampleRate;
        double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(double freq, double q)
    {
        double w = 2 * Math.PI * Math.Min(freq, WavWriter.SampleRate * 0.45) / WavWriter.SampleRate;
        double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        double y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // Older values move first; storing x before this would lose the previous input.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 scales the output's own coefficient to 1, so Process needs no division.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
