using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// One run of the game from the command line, shared by the window and headless runs:
/// the engine with the player's (or the given) saved data, the first scene, the script,
/// and at the end the dump and the exit code.
/// </summary>
public sealed class GameRunner : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly TextWriter _errors;

    private GameRunner(LaunchOptions options, Engine engine, ScriptRunner? script, TextWriter errors)
    {
        _options = options;
        Engine = engine;
        Script = script;
        _errors = errors;
    }

    public Engine Engine { get; }

    public ScriptRunner? Script { get; }

    /// <summary>
    /// Builds the engine from <paramref name="services"/> (the prefs store and file are
    /// chosen here from the options), loads the saved data, reads the script and opens
    /// the first scene. Throws <see cref="ScriptException"/> for a bad script line.
    /// </summary>
    public static GameRunner Start(LaunchOptions options, Func<PreferenceStore, PreferenceFile, EngineServices> services,
        IScriptDriver driver, TextWriter errors)
    {
        IReadOnlyList<ScriptCommand>? commands = null;
        if (options.ScriptFile != null)
        {
            if (!File.Exists(options.ScriptFile)) throw new ArgumentException($"The script \"{options.ScriptFile}\" does not exist.");
            commands = ScriptParser.Parse(options.ScriptFile, File.ReadAllText(options.ScriptFile));
        }
        var store = new PreferenceStore();
        var file = new PreferenceFile(options.PrefsFile ?? SaveLocation.PrefsFile());
        var engine = GameApp.CreateEngine(services(store, file));
        engine.Fault += line => errors.WriteLine(line);
        ComputerLevelChoice.Override = options.Level;
        if (options.LogFile != null) engine.Log.AppendTo(options.LogFile);
        string? problem = file.LoadInto(store, engine.WallClock.GetUtcNow().UtcDateTime);
        if (problem != null)
        {
            engine.Log.Write(problem);
            errors.WriteLine(problem);
        }
        var script = commands == null ? null : new ScriptRunner(engine, driver, options.ScriptFile!, commands);
        if (script != null) script.Note += note => errors.WriteLine(note);
        if (options.Stage != null) GameApp.StartStage(engine, options.Stage, options.Mirror);
        else engine.Scenes.LoadNow(options.Scene ?? GameApp.FirstScene);
        return new GameRunner(options, engine, script, errors);
    }

    /// <summary>Runs headless: frames back to back until the script ends (one frame without a script).</summary>
    public int RunHeadless()
    {
        try
        {
            if (Script == null) Engine.Frame();
            else while (Script.Advance()) Engine.Frame();
        }
        catch (ScriptException e)
        {
            _errors.WriteLine(e.Message);
            Finish();
            return ExitCodes.ScriptFailure;
        }
        return Finish();
    }

    /// <summary>Saves, writes the dump, and gives the exit code: 1 when an error was caught during the run.</summary>
    public int Finish()
    {
        Engine.SavePrefsIfChanged();
        if (_options.DumpFile != null) StateDump.Write(Engine, _options.DumpFile);
        if (Engine.Faults.Count > 0)
        {
            _errors.WriteLine($"{Engine.Faults.Count} error(s) were caught during the run; the first: {Engine.Faults[0]}");
            return ExitCodes.Error;
        }
        return ExitCodes.Done;
    }

    public void Dispose() => Engine.Dispose();
}
