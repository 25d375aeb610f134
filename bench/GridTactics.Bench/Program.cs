using BenchmarkDotNet.Running;

namespace GridTactics.Bench;

/// <summary>
/// BenchmarkDotNet benchmarks by default; "window-compare" runs the game's window against
/// the bare Raylib-cs window (bench/BareWindow), "idle-cost" their processor time while
/// the menu, a match or the pause window stays still, "overlay-cost" a frame drawn for the
/// pause window against one of the match under it, "key-latency" a key to its changed frame
/// against the bare window, "unfocused-cost" the title focused and not, "computer-turn-frames"
/// the longest frames while the computer plays, "headless-start" times a headless start of
/// the ordinary build and of the release, "match-rate" plays whole headless matches back to
/// back, "match-files" times the match files' saves on the main thread and a start with a
/// full history, "draw-list title|match FILE" writes what the bare window draws; "ladder" plays the
/// computer's levels' tournament and "thinking" times their turns; "search-nodes" prints
/// the lines of play and the search's node counts on a fixed list of positions; "puzzles"
/// times the puzzle set's generation and each puzzle's proof; "relay-load" has the match
/// server relay thousands of matches at once, "lobby-memory" measures its memory per match.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window-compare") return WindowComparison.Run(args[1..]);
        if (args.Length > 0 && args[0] == "idle-cost") return IdleCost.Run(args[1..]);
        if (args.Length > 0 && args[0] == "overlay-cost") return OverlayCost.Run(args[1..]);
        if (args.Length > 0 && args[0] == "key-latency") return KeyLatency.Run(args[1..]);
        if (args.Length > 0 && args[0] == "unfocused-cost") return UnfocusedCost.Run(args[1..]);
        if (args.Length > 0 && args[0] == "computer-turn-frames") return ComputerTurnFrames.Run(args[1..]);
        if (args.Length > 0 && args[0] == "match-rate") return MatchRate.Run(args[1..]);
        if (args.Length > 0 && args[0] == "headless-start") return HeadlessStart.Run(args[1..]);
        if (args.Length > 0 && args[0] == "match-files") return MatchFilesBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "ladder") return LadderTournament.Run(args[1..]);
        if (args.Length > 0 && args[0] == "thinking") return LevelThinking.Run(args[1..]);
        if (args.Length > 0 && args[0] == "search-nodes") return SearchNodes.Run(args[1..]);
        if (args.Length > 0 && args[0] == "review-time") return ReviewTime.Run(args[1..]);
        if (args.Length > 0 && args[0] == "review-fit") return ReviewFit.Run(args[1..]);
        if (args.Length > 0 && args[0] == "puzzles") return PuzzleTimes.Run(args[1..]);
        if (args.Length > 0 && args[0] == "puzzle-next") return PuzzleNextTime.Run(args[1..]);
        if (args.Length > 0 && args[0] == "relay-load") return RelayLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == "lobby-memory") return LobbyMemory.Run(args[1..]);
        if (args.Length == 3 && args[0] == "draw-list")
        {
            DrawList.Write(args[1], args[2]);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
