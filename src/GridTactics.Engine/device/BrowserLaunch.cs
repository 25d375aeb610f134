namespace GridTactics.Platform;

/// <summary>
/// Which programs may open an address, in the order to try them: the commands of
/// $BROWSER, then the desktop's opener. $BROWSER follows the common convention: commands
/// separated by ":", each a program and its arguments split at blanks, "%s" standing for
/// the address (which is added at the end when no argument holds it) and "%%" for a
/// percent sign. The address is always an argument of an argument list, never part of a
/// shell command, and only web addresses are opened.
/// </summary>
internal static class BrowserLaunch
{
    public static IReadOnlyList<BrowserPlan> Plans(string address, string? browserVariable, PlatformKind platform)
    {
        if (!IsWebAddress(address)) throw new ArgumentException($"Only http and https addresses are opened, not \"{address}\".", nameof(address));
        var plans = new List<BrowserPlan>();
        foreach (var command in (browserVariable ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = command.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            bool placed = false;
            var arguments = new List<string>();
            foreach (var word in words[1..])
            {
                arguments.Add(Fill(word, address, ref placed));
            }
            if (!placed) arguments.Add(address);
            plans.Add(new(words[0], arguments, ShellExecute: false));
        }
        plans.Add(platform switch
        {
            PlatformKind.MacOS => new("open", [address], ShellExecute: false),
            // Windows hands the address itself to the shell's file association; no command line is built.
            PlatformKind.Windows => new(address, [], ShellExecute: true),
            _ => new("xdg-open", [address], ShellExecute: false),
        });
        return plans;
    }

    /// <summary>One argument with each "%s" replaced by the address and "%%" by "%".</summary>
    private static string Fill(string word, string address, ref bool placed)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < word.Length; i++)
        {
            if (word[i] == '%' && i + 1 < word.Length && word[i + 1] is 's' or '%')
            {
                bool isAddress = word[i + 1] == 's';
                text.Append(isAddress ? address : "%");
                placed |= isAddress;
                i++;
            }
            else
            {
                text.Append(word[i]);
            }
        }
        return text.ToString();
    }

    public static bool IsWebAddress(string address) =>
        WebAddress.Clean(address, out _) == address
        && Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static PlatformKind CurrentPlatform =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Linux;
}
