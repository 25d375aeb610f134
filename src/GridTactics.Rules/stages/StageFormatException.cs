namespace GridTactics;

/// <summary>A stage file or share code that cannot be read, with one line saying why.</summary>
public sealed class StageFormatException(string message) : Exception(message);
