using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The web form's address. The device's texts are outside input: each one is
/// percent-encoded as a query value, so a blank, "&amp;", "#" or "%" in a model name
/// cannot end the value, add a field or cut the address.
/// </summary>
internal static class FeedbackAddress
{
    public const string PlainQuery = "?usp=pp_url";

    public const string OperatingSystemField = "entry.838688501";
    public const string DeviceModelField = "entry.999538745";
    public const string VersionField = "entry.1877343710";

    /// <summary>The system description without the "Android " its producer puts in it, wherever it appears.</summary>
    public static string SystemText(string description) => description.Replace("Android ", "", StringComparison.Ordinal);

    public static string Plain(string formAddress) => formAddress + PlainQuery;

    public static string WithUserInfo(string formAddress, string system, string model, string version) =>
        formAddress + PlainQuery
        + "&" + OperatingSystemField + "=" + Uri.EscapeDataString(system)
        + "&" + DeviceModelField + "=" + Uri.EscapeDataString(model)
        + "&" + VersionField + "=" + Uri.EscapeDataString(version);
}
