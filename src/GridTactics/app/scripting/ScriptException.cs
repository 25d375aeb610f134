namespace GridTactics;

/// <summary>A script line that cannot be carried out; the message names the line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string source, int line, string text, string reason)
        : base($"{source} line {line}: \"{text}\": {reason}")
    {
        Line = line;
    }

    public int Line { get; }
}
