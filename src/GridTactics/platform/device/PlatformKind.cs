/*
 * Picks the opener in BrowserLaunch.Plan; CurrentPlatform reports Linux for whatever is neither
 * Windows nor macOS.
 */
namespace GridTactics.Platform;

public enum PlatformKind
{
    Linux,
    MacOS,
    Windows,
}
