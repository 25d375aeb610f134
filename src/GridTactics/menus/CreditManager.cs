using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The credits roll: the text scrolls up to its end marker, and a second later the
/// credits close. The first time they are watched to the end they pay 500 coins.
/// </summary>
internal sealed class CreditManager : Component
{
    public const int Reward = 500;

    public SceneObject? targetText;

    /// <summary>Its y position is where the roll ends.</summary>
    public SceneObject? ghostText;

    public SceneObject? rewardWindow;

    public System.Numerics.Vector3 startVector;

    /// <summary>World units per second.</summary>
    public float textScrollSpeed = 100f;

    public float limitPosition;

    /// <summary>True while the one-time reward is still to be paid.</summary>
    public bool firstFlag;

    /// <summary>The one stop routine waiting to close the credits, if the roll has reached its end.</summary>
    private Routine? _stopping;

    protected internal override void OnStarted()
    {
        firstFlag = Engine.Prefs.GetInt(SaveKeys.EndFirst, 0) == 0;
        if (ghostText != null) limitPosition = ghostText.Position.Y;
    }

    protected internal override void OnShown()
    {
        if (targetText != null) startVector = targetText.Position;
    }

    /// <summary>
    /// Closed, halfway or at the end: the next showing starts from the top, and a stop
    /// routine still waiting is dropped, so it cannot close the credits opened again.
    /// </summary>
    protected internal override void OnHidden()
    {
        _stopping?.Stop();
        _stopping = null;
        if (targetText != null) targetText.Position = startVector;
    }

    protected internal override void OnUpdate()
    {
        if (targetText == null) return;
        var at = targetText.Position;
        if (at.Y <= limitPosition) targetText.Position = at with { Y = at.Y + textScrollSpeed * Engine.Time.Delta };
        else _stopping ??= StartRoutine(IsStopEndroll());
    }

    /// <summary>
    /// Closes the credits a second after the end, paying the reward if it is due. Only one
    /// runs at a time; the stored flag is still read and written without a pause in
    /// between, so the reward is paid once however the credits are opened and closed.
    /// </summary>
    private IEnumerator<Wait> IsStopEndroll()
    {
        yield return Wait.ForMs(1000);
        var prefs = Engine.Prefs;
        firstFlag = prefs.GetInt(SaveKeys.EndFirst, 0) == 0;
        prefs.SetInt(SaveKeys.EndFirst, 1);
        if (firstFlag)
        {
            rewardWindow?.SetActive(true);
            CoinManager.bonus = Reward;
            CoinManager.SetCoin();
            firstFlag = false;
        }
        _stopping = null;
        Owner.SetActive(false);
    }
}
