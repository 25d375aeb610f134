using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// On the overlay's root: notices when objects are added to or taken from the top of the
/// overlay or of the scene shown (a full-screen advertisement, a notice with its cover,
/// made when they are needed) and has <see cref="CanvasFit"/> give their full-canvas
/// pictures their sides in that same frame, before it is drawn: the overlay's per-frame
/// calls come after the scene's, and presses are delivered before both.
/// Lifecycle: per-frame (compares two counts; walks the trees only after a change).
/// </summary>
internal sealed class CanvasWatch : Component
{
    private Scene? _scene;
    private int _sceneTop = -1, _overlayTop = -1;
    private bool _changed;

    // A call that found nothing new changed nothing; one that laid sides did.
    protected internal override long IdleUntilMs => _changed ? 0 : long.MaxValue;

    protected internal override void OnUpdate()
    {
        var scene = Engine.Scenes.Active;
        int sceneTop = scene?.Root.ChildCount ?? -1, overlayTop = Scene.Root.ChildCount;
        _changed = scene != _scene || sceneTop != _sceneTop || overlayTop != _overlayTop;
        if (!_changed) return;
        _scene = scene;
        _sceneTop = sceneTop;
        _overlayTop = overlayTop;
        CanvasFit.Fill(Scene);
        if (scene != null) CanvasFit.Fill(scene);
    }
}
