using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Drifts the pieces under its object down the result screen (confetti for a win, rain
/// for a loss), swaying and spinning, and brings each back to the top when it leaves
/// the bottom. The pattern is fixed, not random, so the game's random numbers stay the
/// match's own.
/// </summary>
internal sealed class ResultParticles : Component
{
    /// <summary>How far a piece falls per second, in world units (the first piece; the others vary around it).</summary>
    public float fallSpeed = 260f;

    /// <summary>How far a piece sways to each side.</summary>
    public float sway = 60f;

    /// <summary>Degrees a piece turns per second.</summary>
    public float spin = 90f;

    /// <summary>The band the pieces fall through: from this height above the canvas to this depth below it.</summary>
    public float top = 2000f;
    public float bottom = -80f;

    private float[] _baseX = [];
    private float _elapsed;

    protected internal override void OnStarted()
    {
        _baseX = new float[Owner.ChildCount];
        for (int i = 0; i < Owner.ChildCount; i++) _baseX[i] = Owner.GetChild(i).LocalPosition.X;
    }

    protected internal override void OnUpdate()
    {
        float dt = Engine.Time.Delta;
        _elapsed += dt;
        for (int i = 0; i < Owner.ChildCount && i < _baseX.Length; i++)
        {
            var piece = Owner.GetChild(i);
            float speed = fallSpeed * (0.7f + 0.6f * Fraction(i * 0.618034f));
            float y = piece.LocalPosition.Y - speed * dt;
            if (y < bottom) y += top - bottom;
            float x = _baseX[i] + sway * MathF.Sin(_elapsed * (1.1f + 0.3f * (i % 4)) + i);
            piece.LocalPosition = new Vector3(x, y, 0);
            piece.Rotate(spin * dt * (i % 2 == 0 ? 1 : -1));
        }
    }

    private static float Fraction(float v) => v - MathF.Floor(v);
}
