namespace GridTactics.Platform;

/// <summary>
/// Which program opens an address, and with which arguments: the program named by
/// $BROWSER, else the desktop's opener. The address is always one argument of an
/// argument list, never part of a shell command, and only web addresses are opened.
/// </summary>
public static class BrowserLaunch
{
    public static BrowserPlan Plan(string address, string? browserVariable, PlatformKind platform)
    {
        if (!IsWebAddress(address)) throw new ArgumentException($"Only http and https addresses are opened, not \"{address}\".", nameof(address));
        if (!string.IsNullOrWhiteSpace(browserVariable)) return new(browserVariable.Trim(), [address], ShellExecute: false);
        return platform switch
        {
            PlatformKind.MacOS => new("open", [address], ShellExecute: false),
            // Windows hands the address itself to the shell's file association; no command line is built.
            PlatformKind.Windows => new(address, [], ShellExecute: true),
            _ => new("xdg-open", [address], ShellExecute: false),
        };
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static PlatformKind CurrentPlatform =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Linux;
}
