using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>How the simulated network behaves: its answer, how long a load takes and how long a video runs.</summary>
public sealed record AdNetworkSettings
{
    public AdMode Mode { get; init; } = AdMode.Fill;

    public long LoadDelayMs { get; init; } = 1500;

    public long VideoLengthMs { get; init; } = 15000;

    /// <summary>The mode named on the command line: "fill", "nofill" or "offline".</summary>
    public static AdMode ParseMode(string name) => name switch
    {
        "fill" => AdMode.Fill,
        "nofill" => AdMode.NoFill,
        "offline" => AdMode.Offline,
        _ => throw new ArgumentException($"The ad network mode is fill, nofill or offline, not \"{name}\".", nameof(name)),
    };
}
