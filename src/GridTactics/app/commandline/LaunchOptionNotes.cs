namespace GridTactics;

/// <summary>
/// The paragraphs after the options: in --help in this order, each in the manual page's section
/// of that title.
/// </summary>
public sealed record LaunchOptionNote(string Section, string Text);
