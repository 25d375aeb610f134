namespace GridTactics.Platform;

/// <summary>One key command as the scene's shortcuts receive it: the action, and for a number key its number.</summary>
internal readonly record struct KeyCommand(KeyAction Action, int Number = 0);
