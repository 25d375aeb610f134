namespace GridTactics;

/// <summary>What an option of the command line takes after its name.</summary>
public enum LaunchValue
{
    /// <summary>Nothing: the flag alone says it (--headless).</summary>
    None,

    /// <summary>A word or a number (--seed 7).</summary>
    Text,

    /// <summary>A file name: an empty one is refused, and the shells complete file names.</summary>
    File,
}

/// <summary>
/// One option of the command line, as <see cref="LaunchOptionTable"/> lists it: everything --help,
/// the manual page and the shell completions say about it, and how its value lands in
/// <see cref="LaunchOptions"/> (refusing a bad one with an <see cref="ArgumentException"/> that says what).
/// </summary>
/// <param name="Name">The long name, with its two dashes.</param>
/// <param name="ValueName">The value's name in the usage (FILE, N), or null for a flag.</param>
/// <param name="Help">
/// What it does, as --help shows it: lines of at most 60 characters; a line that starts with
/// spaces is kept as laid out (a table), the others flow into one paragraph in the manual page.
/// </param>
/// <param name="Apply">Reads the value (the empty text for a flag) into the options.</param>
public sealed record LaunchOption(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply)
{
    /// <summary>Other spellings of the same option (-h for --help).</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    /// <summary>The values the shells offer when completing it; empty: any value.</summary>
    public Func<IReadOnlyList<string>, IReadOnlyList<string>> Choices { get; init; } = _ => [];

    /// <summary>A file name, a word, or nothing after the name.</summary>
    public LaunchValue Value => ValueName == null ? LaunchValue.None : IsFile ? LaunchValue.File : LaunchValue.Text;

    /// <summary>Set for the options whose value is a file name.</summary>
    public bool IsFile { get; init; }

    /// <summary>The name and its value as the usage writes them: "--seed N".</summary>
    public string Spelled => ValueName == null ? Name : $"{Name} {ValueName}";
}
