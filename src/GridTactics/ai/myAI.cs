namespace GridTactics;

/// <summary>
/// The computer's turn. Its strategies come with the computer opponent; until then the
/// top side of an "AIStage" match does not play.
/// </summary>
public static class myAI
{
    public static void StartAI(int mode) { }
}
