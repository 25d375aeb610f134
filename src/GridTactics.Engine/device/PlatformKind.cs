/*
 * Tells apart the desktop systems that platform-dependent code can branch on.
 */
namespace GridTactics.Platform;

internal enum PlatformKind
{
    Linux,
    MacOS,
    Windows,
}
