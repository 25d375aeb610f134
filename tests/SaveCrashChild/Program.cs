using GridTactics.Platform;

namespace GridTactics.SaveCrashChild;

/// <summary>
/// A stand-in for a player who keeps earning coins: it pays into the saved balance and
/// writes the save file as the game does at the end of a frame, over and over, and
/// prints each balance once it is written. The crash test kills it at random moments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveCrashChild PREFS_FILE");
            return 2;
        }
        // Claimed as the game claims its save, so a killed child also leaves its claim and
        // its temporary files behind for the next one to deal with.
        var file = new PreferenceFile(args[0]);
        file.Claim();
        var store = new PreferenceStore();
        string? problem = file.LoadInto(store, DateTime.UtcNow);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var stdout = Console.Out;
        while (true)
        {
            int coin = store.GetInt("coin", 0) + 10;
            store.SetInt("coin", coin);
            store.SetString("note", new string('x', coin % 700));
            file.Save(store);
            stdout.WriteLine(coin);
            stdout.Flush();
        }
    }
}
