using GridTactics.Platform;

namespace GridTactics.Net;

/// <summary>
/// Lives in the overlay, so it outlasts the menu and the match: once a frame it lets the
/// online session hear the line, and shows the session's status on its strip while there
/// is something to tell.
/// </summary>
internal sealed class OnlinePump : Component
{
    private readonly OnlineSession _session;
    private readonly SceneObject _strip;
    private readonly Text _text;
    private string _shown = "";

    public OnlinePump(OnlineSession session, SceneObject strip, Text text)
    {
        _session = session;
        _strip = strip;
        _text = text;
    }

    protected internal override void OnUpdate()
    {
        _session.Frame();
        if (ReferenceEquals(_shown, _session.Status)) return;
        _shown = _session.Status;
        _text.Value = _shown;
        _strip.SetActive(_shown.Length > 0);
    }
}
