using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Stacks the reward rows that are shown in the middle of the reward window, in their
/// order, once the result has decided which rows it shows: after a two-player match only
/// the advertisement row is left, and it should not sit alone at the bottom of an empty
/// window.
/// </summary>
internal sealed class RewardRowsLayout : Component
{
    /// <summary>How many of the window's first children are reward rows.</summary>
    public int rows = 3;

    /// <summary>The height of the middle of the stack, in the window's own units.</summary>
    public float middle;

    /// <summary>The distance from one row to the next.</summary>
    public float step = 150;

    // The rows are shown or hidden while the scene is created; by the start they are settled.
    protected internal override void OnStarted()
    {
        var shown = new List<SceneObject>();
        for (int i = 0; i < rows && i < Owner.ChildCount; i++)
        {
            if (Owner.GetChild(i).ActiveSelf) shown.Add(Owner.GetChild(i));
        }
        float y = middle + ((shown.Count - 1) * step / 2);
        foreach (var row in shown)
        {
            row.LocalPosition = new Vector3(row.LocalPosition.X, y, row.LocalPosition.Z);
            y -= step;
        }
    }
}
