using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// The words a simulated advertisement shows, inside itself, when something in it that
/// looks like a button is pressed: it is a sample, and nothing opens. They stay a few
/// seconds, and a second press keeps them for as long again. The advertisement's own
/// events and timings are left as they are.
/// Lifecycle: per-frame (hides the words once their time is up).
/// </summary>
internal sealed class AdSampleNote : Component
{
    public const string Words = "This is a sample advertisement: nothing opens.";
    public const int ShowMs = 2500;

    public SceneObject? note;

    private long _hideAt;

    public bool Showing => note is { ActiveSelf: true };

    public void Show()
    {
        if (note == null) return;
        _hideAt = Engine.Time.Milliseconds + ShowMs;
        note.SetActive(true);
    }

    protected internal override long IdleUntilMs => Showing ? _hideAt : long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (Showing && Engine.Time.Milliseconds >= _hideAt) note!.SetActive(false);
    }
}
