/*
 * Names the kinds of piece; their numeric values feed UnitPainter's seed, so reordering changes
 * the seeds.
 */
namespace GridTactics.AssetGen;

public enum UnitKind
{
    Soldier,
    Tank,
    Fighter,
}
