using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Shows the damage a hit does ("−1") over the piece, rising and fading. A hit is seen
/// as the piece's hit points falling from one frame to the next.
/// Lifecycle: started (takes the hit points as they stand) → per-frame (after the turn).
/// </summary>
internal sealed class HitNumbers : Component
{
    private const float Rise = 70;

    /// <summary>The texts that show the numbers, used in turn.</summary>
    public Text[] numbers = [];

    private readonly CharaParent?[,] _unit = new CharaParent?[9, 7];
    private readonly int[,] _hp = new int[9, 7];
    private int _next;
    private long _boardSeen;
    private long[] _started = [];
    private Vector3[] _origin = [];

    protected internal override void OnStarted()
    {
        _started = new long[numbers.Length];
        _origin = new Vector3[numbers.Length];
        foreach (var n in numbers) n.Owner.SetActive(false);
        Remember();
    }

    // A number only rises and fades, worked out from the time, until it goes; besides it only
    // watches the hearts, which change only when the match does.
    protected internal override long IdleUntilMs => FirstToGo;

    protected internal override long StillUntilMs => FirstToGo == long.MaxValue ? long.MaxValue : 0;

    protected internal override void OnUpdate()
    {
        // Hit points fall only when the board changes.
        if (_boardSeen != DataBase.BoardVersion)
        {
            var objs = DataBase.objs;
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    var unit = objs[r, c]?.GetComponent<CharaParent>();
                    if (unit != null && ReferenceEquals(unit, _unit[r, c]) && unit.HitPoint < _hp[r, c])
                    {
                        Show(_hp[r, c] - unit.HitPoint, unit.Owner.Position);
                    }
                }
            }
            Remember();
        }
        for (int i = 0; i < numbers.Length; i++) Float(i);
    }

    private long FirstToGo
    {
        get
        {
            long first = long.MaxValue;
            for (int i = 0; i < numbers.Length; i++)
            {
                if (numbers[i].Owner.ActiveSelf) first = Math.Min(first, _started[i] + CueTimings.HitNumberMs);
            }
            return first;
        }
    }

    private void Show(int damage, Vector3 at)
    {
        if (numbers.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % numbers.Length;
        numbers[i].Value = "\u2212" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _started[i] = Engine.Time.Milliseconds;
        _origin[i] = at + new Vector3(0, 30, 0);
        numbers[i].Owner.SetActive(true);
        Float(i);
    }

    private void Float(int i)
    {
        var o = numbers[i].Owner;
        if (!o.ActiveSelf) return;
        float t = (Engine.Time.Milliseconds - _started[i]) / (float)CueTimings.HitNumberMs;
        if (t >= 1f)
        {
            o.SetActive(false);
            return;
        }
        o.Position = _origin[i] + new Vector3(0, Rise * t, 0);
        numbers[i].Color = numbers[i].Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }

    private void Remember()
    {
        _boardSeen = DataBase.BoardVersion;
        var objs = DataBase.objs;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var unit = objs[r, c]?.GetComponent<CharaParent>();
                _unit[r, c] = unit;
                _hp[r, c] = unit?.HitPoint ?? 0;
            }
        }
    }
}
