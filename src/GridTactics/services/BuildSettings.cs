using System.Text.Json;
using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// What the build supplies rather than the code: the advertising network's identifiers
/// and the two feedback form addresses, read from settings.json beside the executable;
/// an environment variable of the same setting wins over the file. The defaults are
/// test identifiers that no network knows and forms on a reserved example domain, so
/// that nothing real is ever built into the program.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "settings.json";

    public static readonly BuildSettings Defaults = new();

    public string AdApplicationId { get; init; } = "test-app-grid-tactics-not-real";

    public string BannerUnitId { get; init; } = "test-banner-unit-not-real";

    public string InterstitialUnitId { get; init; } = "test-interstitial-unit-not-real";

    public string RewardedUnitId { get; init; } = "test-rewarded-unit-not-real";

    /// <summary>The form that is opened pre-filled with the device's details.</summary>
    public string FeedbackFormWithInfo { get; init; } = "https://forms.example.com/grid-tactics/report/viewform";

    /// <summary>The plain form.</summary>
    public string FeedbackFormPlain { get; init; } = "https://forms.example.com/grid-tactics/feedback/viewform";

    /// <summary>How long the simulated network takes to answer a load.</summary>
    public long AdLoadDelayMs { get; init; } = 1500;

    /// <summary>How long a simulated rewarded video runs.</summary>
    public long AdVideoLengthMs { get; init; } = 15000;

    /// <summary>The UDP port an online match is hosted on, and searched for on the same network.</summary>
    public int OnlinePort { get; init; } = Net.OnlineOptions.DefaultPort;

    /// <summary>
    /// Where the search for hosting games asks: "network" (a broadcast on the same network
    /// and this computer) or "local" (this computer only, for networks where a broadcast is
    /// not wanted, and for tests).
    /// </summary>
    public string OnlineSearch { get; init; } = "network";

    /// <summary>
    /// The match server that introduces two games over the internet and relays them when
    /// their routers keep them apart, as "HOST:PORT". The default is a reserved name that
    /// reaches no server: whoever runs one sets it (see README: Running a match server).
    /// </summary>
    public string OnlineServer { get; init; } = "match.grid-tactics.example:" + Net.ServerWire.DefaultPort;

    /// <summary>"direct" (the default: straight between the two games when their routers let them, else through the server) or "server" (always through the server).</summary>
    public string OnlineRoute { get; init; } = "direct";

    /// <summary>The settings' names in the file and, after them, in the environment.</summary>
    public static readonly IReadOnlyList<(string Key, string Variable)> Names =
    [
        ("adApplicationId", "GRID_TACTICS_AD_APPLICATION_ID"),
        ("bannerUnitId", "GRID_TACTICS_BANNER_UNIT_ID"),
        ("interstitialUnitId", "GRID_TACTICS_INTERSTITIAL_UNIT_ID"),
        ("rewardedUnitId", "GRID_TACTICS_REWARDED_UNIT_ID"),
        ("feedbackFormWithInfo", "GRID_TACTICS_FEEDBACK_FORM_WITH_INFO"),
        ("feedbackFormPlain", "GRID_TACTICS_FEEDBACK_FORM_PLAIN"),
        ("adLoadDelayMs", "GRID_TACTICS_AD_LOAD_DELAY_MS"),
        ("adVideoLengthMs", "GRID_TACTICS_AD_VIDEO_LENGTH_MS"),
        ("onlinePort", "GRID_TACTICS_ONLINE_PORT"),
        ("onlineSearch", "GRID_TACTICS_ONLINE_SEARCH"),
        ("onlineServer", "GRID_TACTICS_ONLINE_SERVER"),
        ("onlineRoute", "GRID_TACTICS_ONLINE_ROUTE"),
    ];

    /// <summary>
    /// Reads <see cref="FileName"/> in <paramref name="folder"/> (a missing file means the
    /// defaults) and then the environment. A value that cannot be used keeps its
    /// default and is named in <paramref name="problems"/>; nothing here throws.
    /// </summary>
    public static BuildSettings Load(string folder, Func<string, string?> environment, out IReadOnlyList<string> problems)
    {
        var found = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (!Names.Any(n => n.Key == p.Name)) found.Add($"{FileName}: unknown setting \"{p.Name}\" ignored.");
                    else if (p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number) values[p.Name] = p.Value.ToString();
                    else found.Add($"{FileName}: \"{p.Name}\" must be a text or a number; the default is used.");
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                found.Add($"{FileName} could not be read ({e.Message}); the default settings are used.");
            }
        }
        foreach (var (key, variable) in Names)
        {
            var v = environment(variable);
            if (!string.IsNullOrEmpty(v)) values[key] = v;
        }

        var d = Defaults;
        var settings = new BuildSettings
        {
            AdApplicationId = Identifier(values, "adApplicationId", d.AdApplicationId, found),
            BannerUnitId = Identifier(values, "bannerUnitId", d.BannerUnitId, found),
            InterstitialUnitId = Identifier(values, "interstitialUnitId", d.InterstitialUnitId, found),
            RewardedUnitId = Identifier(values, "rewardedUnitId", d.RewardedUnitId, found),
            FeedbackFormWithInfo = FormAddress(values, "feedbackFormWithInfo", d.FeedbackFormWithInfo, found),
            FeedbackFormPlain = FormAddress(values, "feedbackFormPlain", d.FeedbackFormPlain, found),
            AdLoadDelayMs = Milliseconds(values, "adLoadDelayMs", d.AdLoadDelayMs, found),
            AdVideoLengthMs = Milliseconds(values, "adVideoLengthMs", d.AdVideoLengthMs, found),
            OnlinePort = Port(values, "onlinePort", d.OnlinePort, found),
            OnlineSearch = OneOf(values, "onlineSearch", d.OnlineSearch, ["network", "local"], found),
            OnlineServer = ServerAddress(values, "onlineServer", d.OnlineServer, found),
            OnlineRoute = OneOf(values, "onlineRoute", d.OnlineRoute, ["direct", "server"], found),
        };
        problems = found;
        return settings;
    }

    /// <summary>Reads the settings beside the running program and in this process's environment.</summary>
    public static BuildSettings LoadBesideProgram(out IReadOnlyList<string> problems) =>
        Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, out problems);

    private static string Identifier(Dictionary<string, string> values, string key, string fallback, List<string> problems)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        v = v.Trim();
        if (v.Length > 0 && v.Length <= 200 && v.All(c => c > ' ' && c < 0x7f)) return v;
        problems.Add($"The setting \"{key}\" must be up to 200 visible ASCII characters; the default is used.");
        return fallback;
    }

    /// <summary>
    /// A form address must be a plain https address ending in "/viewform", with no query
    /// or fragment of its own: the game appends the query, and anything else would let a
    /// setting smuggle other parameters or another scheme into what the browser opens.
    /// </summary>
    private static string FormAddress(Dictionary<string, string> values, string key, string fallback, List<string> problems)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        v = v.Trim();
        if (WebAddress.Clean(v, out string unsafeBecause) is not { } clean)
        {
            problems.Add($"The setting \"{key}\" is not a usable address: {unsafeBecause}; the default is used.");
            return fallback;
        }
        if (IsFormAddress(clean)) return clean;
        problems.Add($"The setting \"{key}\" must be an https address ending in \"/viewform\" without a query; the default is used.");
        return fallback;
    }

    public static bool IsFormAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Query.Length == 0 && uri.Fragment.Length == 0
        && address.IndexOfAny(['?', '#', ' ']) < 0
        && string.IsNullOrEmpty(uri.UserInfo)
        && uri.AbsolutePath.EndsWith("/viewform", StringComparison.Ordinal);

    private static long Milliseconds(Dictionary<string, string> values, string key, long fallback, List<string> problems) =>
        WholeNumber(values, key, fallback, 0, 600_000, "a whole number of milliseconds from 0 to 600000; the default is used", problems);

    private static int Port(Dictionary<string, string> values, string key, int fallback, List<string> problems) =>
        (int)WholeNumber(values, key, fallback, 1, 65535, $"a port from 1 to 65535; the default {fallback} is used", problems);

    /// <summary>A setting that is a whole number from <paramref name="min"/> to <paramref name="max"/>; anything else says what it must be.</summary>
    private static long WholeNumber(Dictionary<string, string> values, string key, long fallback, long min, long max, string mustBe,
        List<string> problems)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (long.TryParse(v.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= min && n <= max) return n;
        problems.Add($"The setting \"{key}\" must be {mustBe}.");
        return fallback;
    }

    private static string ServerAddress(Dictionary<string, string> values, string key, string fallback, List<string> problems)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (Net.InternetLink.ParseServer(v) != null) return v.Trim();
        problems.Add($"The setting \"{key}\" must be HOST:PORT, such as match.example.org:{Net.ServerWire.DefaultPort}; the default is used.");
        return fallback;
    }

    private static string OneOf(Dictionary<string, string> values, string key, string fallback, string[] allowed, List<string> problems)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        v = v.Trim();
        if (allowed.Contains(v, StringComparer.Ordinal)) return v;
        problems.Add($"The setting \"{key}\" must be {string.Join(" or ", allowed.Select(a => $"\"{a}\""))}; the default is used.");
        return fallback;
    }
}
