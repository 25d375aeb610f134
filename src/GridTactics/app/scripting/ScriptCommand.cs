namespace GridTactics;

/// <summary>One line of a script: the verb, its arguments and where it stands in the file.</summary>
public sealed record ScriptCommand(int Line, string Text, string Verb, IReadOnlyList<string> Arguments);
