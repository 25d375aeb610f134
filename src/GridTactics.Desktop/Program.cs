/*
 * Turns the command line into one run and its exit code. Main parses first, so a bad option ends
 * the run before anything starts. Options that only print are answered next, through Printed. What
 * remains is a review, a headless run or a window, and exceptions that escape these become a
 * message on standard error and an exit code.
 */
using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>The executable: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scenes = GameApp.SceneBuilders().Select(b => b.Name).ToArray();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args, scenes);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Synopsis);
            Console.Error.WriteLine("GridTactics --help shows every option.");
            return ExitCodes.BadArguments;
        }
        if (options.OnlyPrints)
        {
            // Write, not WriteLine: Printed adds the line end itself where the text needs one.
            Console.Out.Write(Printed(options, scenes));
            return ExitCodes.Done;
        }
        try
        {
            // A file named on the command line that cannot be used stops the run before it begins.
            LaunchPaths.Check(options);
            // A review file wins over the headless option, so with both given no game is run.
            if (options.ReviewFile != null) return ReviewCommand.Run(options.ReviewFile, options.ReviewMatch, options.DumpFile, Console.Out);
            return options.Headless ? RunHeadless(options) : WindowHost.Run(options);
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.ScriptFailure;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadArguments;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Grid Tactics stopped: {e}");
            return ExitCodes.Error;
        }
    }

    /// <summary>What --help, --version, --completions, --export-stage and --manual-page print.</summary>
    private static string Printed(LaunchOptions options, string[] scenes)
    {
        // The first match wins, so --help with --version prints only the help. The manual page is
        // the fallback, reached when none of the others is set.
        if (options.Help) return CommandLine.Usage + "\n";
        if (options.Version) return $"Grid Tactics {DeviceInfo.GameVersion()}\n";
        if (options.Completions != null) return ShellCompletions.Script(options.Completions, scenes);
        if (options.ExportedStageCode != null) return options.ExportedStageCode + "\n";
        return ManualPage.Write(DeviceInfo.GameVersion());
    }

    private static int RunHeadless(LaunchOptions options)
    {
        // The driver is needed to start the runner, but the engine comes from the started runner.
        // The lambda captures this variable and reads it when called, so it must not be called
        // before the assignment below.
        Engine? engine = null;
        using var runner = GameRunner.Start(options, (store, file) => Services.Headless(options, store, file),
            new HeadlessDriver(() => engine!), Console.Error);
        engine = runner.Engine;
        return runner.RunHeadless();
    }
}
