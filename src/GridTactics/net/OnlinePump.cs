using GridTactics.Platform;

namespace GridTactics.Net;

/// <summary>
/// Lives in the overlay, so it outlasts the menu and the match: it shows the online
/// session's status on its strip while there is something to tell. (The session hears
/// the line earlier in the frame, before the match's turn runs: see <see cref="Platform.Engine.Listening"/>.)
/// </summary>
internal sealed class OnlinePump : Component
{
    private readonly OnlineSession _session;
    private readonly SceneObject _strip;
    private readonly Text _text;
    private string _shown = "";

    /// <summary>The panel over the board when the match ended unfinished, and its line that says why.</summary>
    public SceneObject? endPanel;
    public Text? endWhy;

    /// <summary>Over the result of a won match while the friend's game is still on the line; greyed once offered.</summary>
    public Button? rematch;

    public OnlinePump(OnlineSession session, SceneObject strip, Text text)
    {
        _session = session;
        _strip = strip;
        _text = text;
    }

    protected internal override void OnUpdate()
    {
        if (_session.Started && Engine.Scenes.Active is { Name: "Game" } match) OnlineMatchView.Apply(match, _session.LocalSide);
        bool ended = _session is { Started: true, Won: false, Phase: OnlinePhase.Over } && Engine.Scenes.ActiveName == "Game"
            && Engine.Scenes.PendingLoad == null && _session.Status.Length > 0;
        if (endPanel != null && endPanel.ActiveSelf != ended) endPanel.SetActive(ended);
        if (ended && endWhy != null)
        {
            // Who left, by name, on the panel; the strip keeps its usual words.
            string why = _session.Status == OnlineWords.FriendLeft ? OnlineWords.Left(_session.FriendName) : _session.Status;
            if (endWhy.Value != why) endWhy.Value = why;
        }
        if (rematch != null)
        {
            bool offer = _session.CanRematch && Engine.Scenes.ActiveName == "Win" && Engine.Scenes.PendingLoad == null;
            if (rematch.Owner.ActiveSelf != offer) rematch.Owner.SetActive(offer);
            if (offer && rematch.Interactable == _session.RematchOffered) rematch.Interactable = !_session.RematchOffered;
        }
        if (ReferenceEquals(_shown, _session.Status)) return;
        _shown = _session.Status;
        _text.Value = _shown;
        _strip.SetActive(_shown.Length > 0);
    }
}
