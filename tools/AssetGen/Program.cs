/*
 * Runs the generator from the command line: reads the arguments, finds the repository root,
 * generates the assets and prints a summary. The exit code is 0 for success or help, 1 when no
 * root is found and 2 for an unknown argument.
 */
using System.Diagnostics;

namespace GridTactics.AssetGen;

public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A trailing --out with no value fails this guard and is reported as unknown.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine("usage: AssetGen [--out DIR]   (default: the repository's assets/ folder)");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'; try --help");
                    return 2;
            }
        }

        // The working directory is tried first, then the program's own folder. The root is
        // required even when --out is given, because the generator takes it.
        string? root = RepositoryRoot.Find(Environment.CurrentDirectory) ?? RepositoryRoot.Find(AppContext.BaseDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("cannot find the repository root (a folder holding .git or GridTactics.slnx)");
            return 1;
        }

        // A relative --out is resolved against the working directory, not the root.
        outDir = Path.GetFullPath(outDir ?? Path.Combine(root, "assets"));
        var clock = Stopwatch.StartNew();
        GenerationResult result = new AssetGenerator(root).Generate(outDir);
        Console.WriteLine(
            $"wrote {result.Pictures} pictures, {result.Sounds} sounds, {result.Fonts} fonts to {outDir} " +
            $"({result.TotalBytes / 1024.0 / 1024.0:0.0} MB) in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
