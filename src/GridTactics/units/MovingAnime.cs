using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Slides its object once from one marker to another, a little further each frame, then hides it.
/// Lifecycle: created (takes the markers' places) → per-frame (a share of the way for each
/// frame since the last call) → hidden (starts counting afresh when shown again).
/// </summary>
internal sealed class MovingAnime : Component
{
    public SceneObject? startGrid;
    public SceneObject? endGrid;
    public Vector3 start;
    public Vector3 end;
    public Vector3 move;

    /// <summary>Hundredths of the way covered per frame.</summary>
    public float speed;

    public float ratio;

    /// <summary>The frame of the last call; -1 before the first call and after a hide.</summary>
    private long _calledAt = -1;

    /// <summary>Where an end of the flight is: the end's part named "Point" (the builder's).</summary>
    private static Vector3 PointOf(SceneObject end) => end.ChildNamed("Point").Position;

    protected internal override void OnCreated()
    {
        if (startGrid != null) start = PointOf(startGrid);
        if (endGrid != null) end = PointOf(endGrid);
        move = end - start;
    }

    protected internal override void OnUpdate()
    {
        // One share a frame. A headless run may let frames pass unrun while the plane only
        // flies: their shares are added here, one by one in the same order, so the plane
        // stands where, and hides on the frame where, running every frame puts it.
        long frame = Engine.Time.Frame;
        long shares = _calledAt < 0 ? 1 : frame - _calledAt;
        _calledAt = frame;
        float before = ratio;
        for (long i = 0; i < shares && ratio <= 1; i++)
        {
            before = ratio;
            ratio += speed * 0.01f;
        }
        if (ratio <= 1) Owner.Position = start + move * ratio;
        else
        {
            // It hides where the last frame before this one left it.
            if (shares > 1 && before > 0) Owner.Position = start + move * before;
            Owner.SetActive(false);
        }
    }

    protected internal override void OnHidden() => _calledAt = -1;

    // Until the frame on which it hides, a call only puts the plane further along: the
    // frames before it may pass unrun on a clock that moves by frames.
    protected internal override long IdleUntilMs
    {
        get
        {
            if (Engine.Clock is not VirtualClock clock) return 0;
            float share = speed * 0.01f;
            long frames = 0;
            for (float r = ratio; r <= 1; r += share)
            {
                // A share too small to move it on (none at all, or backwards): it never hides.
                if (r + share <= r) return long.MaxValue;
                frames++;
            }
            return clock.MillisecondsAfter(frames);
        }
    }
}
