/*
 * Exit codes by which a run reports its outcome.
 */
namespace GridTactics;

public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>
    /// Faults caught during the run, or an unwritable dump.
    /// </summary>
    public const int Error = 1;
    public const int BadArguments = 2;
    public const int ScriptFailure = 3;
}
