namespace GridTactics.Platform;

/// <summary>A program and its argument list, or (Windows) an address handed to the shell's file association.</summary>
internal sealed record BrowserPlan(string Program, IReadOnlyList<string> Arguments, bool ShellExecute);
