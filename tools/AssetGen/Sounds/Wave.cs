/*
 * Lists the waveform shapes that code can select between.
 */
namespace GridTactics.AssetGen;

public enum Wave
{
    /// <summary>
    /// Implicitly zero, so default(Wave) is Sine; keep it first.
    /// </summary>
    Sine,
    Triangle,
    Square,
    Saw,
}
