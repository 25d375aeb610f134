using BenchmarkDotNet.Running;

namespace GridTactics.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks by default; "window-compare" runs the game's window against
/// a bare Raylib window, and "bare-window" is that bare window (started by the comparison);
/// "match-rate" plays whole headless matches back to back; "ladder" plays the computer's levels' tournament and "thinking" times their turns.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window-compare") return WindowComparison.Run(args[1..]);
        if (args.Length > 0 && args[0] == "match-rate") return MatchRate.Run(args[1..]);
        if (args.Length > 0 && args[0] == "ladder") return LadderTournament.Run(args[1..]);
        if (args.Length > 0 && args[0] == "thinking") return LevelThinking.Run(args[1..]);
        if (args.Length > 0 && args[0] == "bare-window")
        {
            int frames = 600, width = 540, height = 960;
            string scene = "title";
            for (int i = 1; i + 1 < args.Length; i += 2)
            {
                if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
                if (args[i] == "--scene") scene = args[i + 1];
                if (args[i] == "--size")
                {
                    var parts = args[i + 1].Split('x');
                    (width, height) = (int.Parse(parts[0]), int.Parse(parts[1]));
                }
            }
            return scene == "match" ? BareMatchWindow.Run(frames, width, height) : BareTitleWindow.Run(frames, width, height);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
