using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Carries out a script one step at a time. The host calls <see cref="Advance"/> before
/// each frame; it runs commands until one needs frames to pass, and says whether the
/// script is still going. A command that cannot be carried out throws
/// <see cref="ScriptException"/>.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Engine _engine;
    private readonly IScriptDriver _driver;
    private readonly string _source;
    private readonly IEnumerator<bool> _steps;

    public ScriptRunner(Engine engine, IScriptDriver driver, string source, IReadOnlyList<ScriptCommand> commands)
    {
        _engine = engine;
        _driver = driver;
        _source = source;
        _steps = Run(commands).GetEnumerator();
    }

    /// <summary>The script asked to quit (as opposed to running out of lines).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>How long until-text waits for its words.</summary>
    public const int UntilTextMs = 30000;

    public bool IsFinished { get; private set; }

    /// <summary>Remarks for standard error that do not stop the script (a screenshot skipped headless).</summary>
    public event Action<string>? Note;

    /// <summary>Runs commands until the next frame is needed. False once the script is over.</summary>
    public bool Advance()
    {
        if (IsFinished) return false;
        if (_steps.MoveNext()) return true;
        IsFinished = true;
        return false;
    }

    private IEnumerable<bool> Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case "tap":
                    Tap(c, Find(c, c.Arguments[0]));
                    yield return true;
                    break;
                case "cell":
                {
                    int r = ScriptParser.Int(c.Arguments[0]), col = ScriptParser.Int(c.Arguments[1]);
                    var cell = GameApp.CellObject(r, col) ?? throw Fail(c, "no match is running, so there is no board cell to tap");
                    Tap(c, cell);
                    yield return true;
                    break;
                }
                case "wait":
                {
                    long until = _engine.Time.Milliseconds + ScriptParser.Int(c.Arguments[0]);
                    while (_engine.Time.Milliseconds < until) yield return true;
                    break;
                }
                case "frames":
                    for (int i = ScriptParser.Int(c.Arguments[0]); i > 0; i--) yield return true;
                    break;
                case "until-scene":
                {
                    string name = c.Arguments[0];
                    foreach (bool frame in Until(c, () => _engine.Scenes.ActiveName == name, LimitAt(c, 1, 10000),
                        limit => $"scene \"{name}\" did not become active within {limit} ms (the scene is \"{_engine.Scenes.ActiveName}\")"))
                    {
                        yield return frame;
                    }
                    break;
                }
                case "until-hidden":
                {
                    // Waits for what the screen shows, not for a time: a fade counted in frames
                    // takes longer on a busy machine than the same milliseconds on a quiet one.
                    var target = Find(c, c.Arguments[0]);
                    foreach (bool frame in Until(c, () => !target.ActiveInHierarchy, LimitAt(c, 1, 10000),
                        limit => $"\"{c.Arguments[0]}\" was still shown after {limit} ms"))
                    {
                        yield return frame;
                    }
                    break;
                }
                case "until-text":
                {
                    // Waits for what a label says (a prompt's next line), not for a time.
                    var target = Find(c, c.Arguments[0]);
                    string words = string.Join(' ', c.Arguments.Skip(1));
                    // A button's words are on its label.
                    var text = target.GetComponent<Text>() ?? target.FindChild(Scenes.SceneKit.ButtonLabelName)?.GetComponent<Text>();
                    foreach (bool frame in Until(c, () => text?.Value.Contains(words, StringComparison.Ordinal) == true, UntilTextMs,
                        limit => $"\"{c.Arguments[0]}\" did not say \"{words}\" within {limit} ms (it says \"{text?.Value}\")"))
                    {
                        yield return frame;
                    }
                    break;
                }
                case "until-file":
                {
                    // Lets two games' scripts meet: one waits until the other has written its dump,
                    // whatever the machine's load makes of the time between them. Only asks whether
                    // the file is there; nothing of it is read.
                    string file = c.Arguments[0];
                    foreach (bool frame in Until(c, () => File.Exists(file), LimitAt(c, 1, 10000),
                        limit => $"no file \"{file}\" appeared within {limit} ms"))
                    {
                        yield return frame;
                    }
                    break;
                }
                case "until-my-turn":
                {
                    foreach (bool frame in Until(c, MyTurn, LimitAt(c, 0, 60000),
                        limit => $"the match did not wait for this game's player within {limit} ms (the scene is \"{_engine.Scenes.ActiveName}\")"))
                    {
                        yield return frame;
                    }
                    break;
                }
                case "shot":
                    bool shotTaken;
                    try
                    {
                        shotTaken = _driver.Screenshot(c.Arguments[0]);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        throw Fail(c, $"the screenshot could not be saved: {e.Message}");
                    }
                    if (!shotTaken) Note?.Invoke($"{_source} line {c.Line}: no window, so no screenshot was taken");
                    break;
                case "dump":
                    try
                    {
                        StateDump.Write(_engine, c.Arguments[0]);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        throw Fail(c, $"the dump could not be written: {e.Message}");
                    }
                    break;
                case "quit":
                    QuitRequested = true;
                    yield break;
            }
        }
    }

    private SceneObject Find(ScriptCommand c, string path)
    {
        var scene = _engine.Scenes.Active ?? throw Fail(c, "no scene is loaded");
        // Objects over the scene (a simulated advertisement's close button) can be tapped too.
        return scene.FindPath(path) ?? _engine.Overlay.FindPath(path)
            ?? throw Fail(c, $"there is no object \"{path}\" in scene \"{scene.Name}\"");
    }

    /// <summary>Presses the object's button through the same hit test a player's click goes through.</summary>
    private void Tap(ScriptCommand c, SceneObject target)
    {
        var point = PressPoint.For(_engine, target, out string problem) ?? throw Fail(c, problem);
        _driver.Click(point);
    }

    private ScriptException Fail(ScriptCommand c, string reason) => new(_source, c.Line, c.Text, reason);

    /// <summary>The match's turn has opened and waits for a first touch from this computer.</summary>
    // The board must take taps again too: after the computer's turn the turn opens a moment
    // before the cells are switched back on.
    private bool MyTurn() =>
        _engine.Scenes.ActiveName == "Game" && _engine.Scenes.PendingLoad == null
        && MatchRecorder.TurnOpen && gameManage.receiveMode == InputPhase.Select && MatchInput.TouchesPlay
        && clickReceiver.activate && !gameManage.aiPlaying;

    /// <summary>The milliseconds a waiting command gives, from its argument at <paramref name="index"/> or the default.</summary>
    private static long LimitAt(ScriptCommand c, int index, long fallback) =>
        c.Arguments.Count > index ? ScriptParser.Int(c.Arguments[index]) : fallback;

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds; past <paramref name="limitMs"/> of game
    /// time the script stops on the command's line, saying what it waited for.
    /// </summary>
    private IEnumerable<bool> Until(ScriptCommand c, Func<bool> done, long limitMs, Func<long, string> failure)
    {
        long until = _engine.Time.Milliseconds + limitMs;
        while (!done())
        {
            if (_engine.Time.Milliseconds >= until) throw Fail(c, failure(limitMs));
            yield return true;
        }
    }
}
