using GridTactics.Platform;

namespace GridTactics;

/// <summary>The two searches of the computer, run on the live board within one step of a routine.</summary>
internal static partial class myAI
{
    /// <summary>
    /// Weighs <see cref="Trials"/> moves drawn at random from <paramref name="movers"/>:
    /// a piece, then one of its cells, each draw uniform and independent.
    /// </summary>
    internal static MovePlan SampledSearch(List<SceneObject> movers, GameRandom random, out int best)
    {
        best = MoveSearch.Floor;
        var plan = new MovePlan();
        var pieces = ComputerPieces.Collect();
        for (int i = 0; i < Trials; i++)
        {
            var piece = movers[random.Range(movers.Count)];
            var cells = piece.GetComponent<interFace>()!.Movable();
            var cell = cells[random.Range(cells.Count)];
            MoveSearch.Score(pieces, piece, DataBase.objSearch(piece), cell, ref best, plan, null, null);
        }
        return plan;
    }

    /// <summary>
    /// Weighs every move of every piece of <paramref name="movers"/>, in board order and
    /// range order, with the stopper flags and, when <paramref name="mode"/> is set, the
    /// bonus for hitting the threatening piece.
    /// </summary>
    internal static MovePlan ExhaustiveSearch(List<SceneObject> movers, bool mode, out int best)
    {
        best = MoveSearch.Floor;
        var plan = new MovePlan();
        var bonus = mode ? DangerForAI.dangerEnemyG : null;
        var pieces = ComputerPieces.Collect();
        foreach (var piece in movers)
        {
            var from = DataBase.objSearch(piece);
            foreach (var cell in piece.GetComponent<interFace>()!.Movable())
            {
                MoveSearch.Score(pieces, piece, from, cell, ref best, plan, DangerForAI.dangers, bonus);
            }
        }
        return plan;
    }
}
