using GridTactics.Platform;
using GridTactics.Services;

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

    private GameRunner(LaunchOptions options, Engine engine, TextWriter errors)
    {
        _options = options;
        Engine = engine;
        _errors = errors;
    }

    public Engine Engine { get; }

    public ScriptRunner? Script { get; private set; }

    /// <summary>
    /// Builds the engine from <paramref name="services"/> (the prefs store and file are
    /// chosen here from the options), loads the saved data, opens the first scene and
    /// reads the script. A script that cannot be read is an <see cref="ArgumentException"/>;
    /// a bad script line is a <see cref="ScriptException"/>, after the dump of the state
    /// at the start has been written, as a failure during the run writes it.
    /// </summary>
    public static GameRunner Start(LaunchOptions options, Func<PreferenceStore, PreferenceFile, GameServices> services,
        IScriptDriver driver, TextWriter errors)
    {
        string? scriptText = options.ScriptFile == null ? null : LaunchPaths.ReadScript(options.ScriptFile);
        var store = new PreferenceStore();
        var file = options.PrefsFile != null ? new PreferenceFile(options.PrefsFile)
            : GameApp.Files.DataFolderProblem() is { } noPlace ? PreferenceFile.Unplaced(GameApp.Files.PrefsFile(), noPlace)
            : new PreferenceFile(GameApp.Files.PrefsFile());
        var built = services(store, file);
        // --server is this run's match server, whatever the settings say.
        if (options.Server != null) built = new GameServices { Engine = built.Engine, Ads = built.Ads, Settings = built.Settings with { OnlineServer = options.Server } };
        var engine = GameApp.CreateEngine(built);
        var runner = new GameRunner(options, engine, errors);
        try
        {
            engine.Fault += line => errors.WriteLine(line);
            ComputerLevelChoice.Override = options.Level;
            Lang.LanguageChoice.Override = options.Language;
            if (options.LogFile != null) OpenLog(engine.Log, options.LogFile);
            if (options.PrefsFile == null && GameApp.Files.DataFolderNote() is { } whereSaved) errors.WriteLine(whereSaved);
            // A person's first start, on no saved data at all, is asked about the tutorial after the title.
            bool firstStart = !File.Exists(file.Path) && scriptText == null;
            string? problem = file.LoadInto(store, engine.WallClock.GetUtcNow().UtcDateTime);
            TutorialOffer.Armed = firstStart && TutorialProgress.OfferDue(store);
            if (problem != null)
            {
                engine.Log.Write(problem);
                errors.WriteLine(problem);
            }
            foreach (var refused in SavedSettingsCheck.DropRefused(store, engine.Input.Keys))
            {
                engine.Log.Write(refused);
                errors.WriteLine(refused);
                file.Notices.Raise(SaveProblem.ValuesDropped);
            }
            var matches = MatchStore.OpenBeside(file, store, engine.WallClock.GetUtcNow().UtcDateTime);
            foreach (var note in matches.Problems) errors.WriteLine(note);
            matches.Told += line => errors.WriteLine(line);
            if (options.Online) runner.BeginOnline();
            else if (options.Puzzle is int puzzle) PuzzleMatch.Open(engine, puzzle);
            else if (options.Tutorial) TutorialMatch.Open(engine, TutorialProgress.Resume(engine.Prefs));
            else if (options.Stage != null) GameApp.StartStage(engine, options.Stage, options.Mirror);
            else if (options.OwnStage)
            {
                var own = options.CodedStage ?? ReadStageFile(options.StageFile!);
                GameApp.StartOwnStage(engine, own, againstComputer: options.Level != null, options.Mirror);
            }
            else if (options.Continue) ContinueOrSay(engine, matches, errors);
            else if (options.ReplayFile != null) MatchReplay.Watch(engine, ReadReplay(options.ReplayFile), now: true);
            else engine.Scenes.LoadNow(options.Scene ?? GameApp.FirstScene);
            if (scriptText != null) runner.ReadScript(driver, options.ScriptFile!, scriptText);
            return runner;
        }
        catch (ScriptException)
        {
            runner.WriteDump();
            engine.Dispose();
            throw;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Hosts or joins the online match the options name, from the title: the match scene
    /// opens once the two games have greeted each other. A port that cannot be used is a
    /// command-line mistake.
    /// </summary>
    private void BeginOnline()
    {
        var o = _options;
        string server = Engine.Settings.OnlineServer;
        bool serverOnly = Engine.Settings.OnlineRoute == "server";
        var online = o.HostPort is int port
            ? new Net.OnlineOptions(Net.OnlineRole.Host, o.Code!)
            {
                Port = port, Stage = DataBase.StageNumber(o.Stage) ?? 1, OwnStage = HostedOwnStage(o), Mirror = o.Mirror, HostSide = o.HostSideTop, Name = o.Name,
            }
            : o.HostInternet
            ? new Net.OnlineOptions(Net.OnlineRole.Host, o.Code ?? Net.MatchCode.New())
            {
                Server = server, ThroughServerOnly = serverOnly,
                Stage = DataBase.StageNumber(o.Stage) ?? 1, OwnStage = HostedOwnStage(o), Mirror = o.Mirror, HostSide = o.HostSideTop, Name = o.Name,
            }
            : o.JoinInternet is { } lobby
            ? new Net.OnlineOptions(Net.OnlineRole.Join, o.Code!) { Server = server, LobbyCode = lobby, ThroughServerOnly = serverOnly, Name = o.Name }
            : new Net.OnlineOptions(Net.OnlineRole.Join, o.Code!) { HostAddress = Net.Online.ParseAddress(o.Join!), Name = o.Name };
        Engine.Scenes.LoadNow(GameApp.FirstScene);
        Net.OnlineSession session;
        try
        {
            session = Net.Online.Begin(Engine, online);
        }
        catch (IOException e)
        {
            throw new ArgumentException(o.HostPort != null ? $"--host {o.HostPort}: {e.Message}" : o.Join != null ? $"--join {o.Join}: {e.Message}" : e.Message);
        }
        session.Told += line => _errors.WriteLine(line);
        if (session.Link is Net.InternetLink internet)
        {
            var errors = _errors;
            internet.Registered += lobby => errors.WriteLine($"Online: the code is {Net.OnlineWords.InternetCode(lobby, online.Code)}.");
            _errors.WriteLine(o.HostInternet ? $"Online: hosting through the match server {server}." : $"Online: joining through the match server {server}.");
            return;
        }
        _errors.WriteLine(o.HostPort != null
            ? $"Online: hosting on port {o.HostPort}; the match code is {o.Code}."
            : $"Online: joining {o.Join}.");
    }

    /// <summary>--replay FILE: the record, or an <see cref="ArgumentException"/> saying why it cannot be watched.</summary>
    private static MatchRecord ReadReplay(string path)
    {
        if (FileKinds.ReadProblem(path, LaunchPaths.ReadSizeCap) is { } problem) throw new ArgumentException($"--replay {path}: {problem}.");
        try
        {
            var record = MatchRecordJson.Read(File.ReadAllBytes(path));
            MatchRebuild.Position(record);
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or MatchRecordException)
        {
            throw new ArgumentException($"--replay cannot use \"{path}\": {e.Message}");
        }
    }

    /// <summary>With --host: the own stage of --stage-file or --stage-code, or null.</summary>
    private static Stage? HostedOwnStage(LaunchOptions o) => o.CodedStage ?? (o.StageFile != null ? ReadStageFile(o.StageFile) : null);

    /// <summary>--stage-file FILE: the stage, or an <see cref="ArgumentException"/> of one line saying why it cannot be played.</summary>
    private static Stage ReadStageFile(string path)
    {
        try
        {
            return StageFile.Read(path);
        }
        catch (StageFormatException e)
        {
            throw new ArgumentException("--stage-file " + e.Message);
        }
    }

    /// <summary>--continue: the unfinished match, or the main menu with a word why not.</summary>
    private static void ContinueOrSay(Engine engine, MatchStore matches, TextWriter errors)
    {
        if (matches.Unfinished is { } record)
        {
            try
            {
                MatchResume.Open(engine, record, now: true);
                return;
            }
            catch (MatchRecordException e)
            {
                // Read and rebuilt at start-up, so only a changed rule brings this here: the
                // record is set aside with its reason, and the game starts as without one.
                matches.SetAsideUnfinished(engine.WallClock.GetUtcNow().UtcDateTime, e.Message);
                errors.WriteLine("The unfinished match cannot be continued; the game opens the main menu.");
                engine.Scenes.LoadNow("MainMenu");
                return;
            }
        }
        errors.WriteLine("There is no unfinished match to continue; the game opens the main menu.");
        engine.Scenes.LoadNow("MainMenu");
    }

    private void ReadScript(IScriptDriver driver, string source, string text)
    {
        var commands = ScriptParser.Parse(source, text, Engine.Scenes.Names.ToArray());
        Script = new ScriptRunner(Engine, driver, source, commands);
        Script.Note += note => _errors.WriteLine(note);
    }

    /// <summary>The log file was checked at the start; what still goes wrong opening it is one line, not a stack trace.</summary>
    private static void OpenLog(DebugLog log, string path)
    {
        try
        {
            log.AppendTo(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--log {path}: the log cannot be written ({e.Message}).");
        }
    }

    /// <summary>
    /// Runs headless: frames back to back until the script ends (one frame without a
    /// script). Frames that would change nothing pass without being run; the script
    /// still sees each of them, so <c>frames N</c> is N frames and <c>wait MS</c> MS of game time.
    /// </summary>
    public int RunHeadless()
    {
        try
        {
            if (Script == null && _options.ReplayFile != null) PlayReplayThrough();
            else if (Script == null) Engine.Frame();
            else
            {
                while (!Engine.QuitRequested && Script.Advance())
                {
                    if (Net.Online.Session != null) FrameOnline();
                    else if (Engine.SkipQuietFrames(1) == 0) Engine.Frame();
                }
            }
        }
        catch (ScriptException e)
        {
            _errors.WriteLine(e.Message);
            Finish();
            return ExitCodes.ScriptFailure;
        }
        return Finish();
    }

    private long _paceStart = -1;
    private long _paceGameStart;

    /// <summary>
    /// One headless frame of an online match. Against a friend on another computer, game
    /// time keeps the pace of real time, since the friend's game does: the line's time and
    /// the game's then agree, and a script's waits mean what they say on both sides.
    /// </summary>
    private void FrameOnline()
    {
        Engine.Frame();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_paceStart < 0)
        {
            (_paceStart, _paceGameStart) = (now, Engine.Time.Milliseconds);
            return;
        }
        long realMs = (now - _paceStart) * 1000 / System.Diagnostics.Stopwatch.Frequency;
        long ahead = Engine.Time.Milliseconds - _paceGameStart - realMs;
        if (ahead > 0) Thread.Sleep((int)Math.Min(ahead, 1000));
    }

    /// <summary>Headless --replay: frames until every turn is played back (ten hours of game time at most).</summary>
    private void PlayReplayThrough()
    {
        MatchReplay.Speed = MatchReplay.Speeds[^1];
        for (int i = 0; i < 60 * 60 * 60 * 10 && !(MatchReplay.Finished && MatchReplay.Watching); i++) Engine.Frame();
        Engine.Frame();
    }

    /// <summary>Saves, writes the dump, and gives the exit code: 1 when an error was caught during the run.</summary>
    public int Finish()
    {
        Engine.SavePrefsIfChanged();
        // The match files the writer still holds go to the disk before the run says it is done.
        FlushMatchFiles();
        bool dumped = WriteDump();
        if (Engine.Faults.Count > 0)
        {
            _errors.WriteLine($"{Engine.Faults.Count} error(s) were caught during the run; the first: {Engine.Faults[0]}");
            return ExitCodes.Error;
        }
        return dumped ? ExitCodes.Done : ExitCodes.Error;
    }

    /// <summary>Writes the --dump file if one was asked for; a failure is told in one line. False when it failed.</summary>
    private bool WriteDump()
    {
        if (_options.DumpFile == null) return true;
        try
        {
            StateDump.Write(Engine, _options.DumpFile);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"The state could not be written to {_options.DumpFile}: {e.Message}");
            return false;
        }
    }

    /// <summary>Waits until the match files handed to their writer are on the disk.</summary>
    public void FlushMatchFiles() => MatchStore.Current?.Flush();

    public void Dispose()
    {
        FlushMatchFiles();
        Net.Online.End();
        Engine.Dispose();
    }
}
