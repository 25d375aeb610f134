using GridTactics.Platform;

namespace GridTactics.Net;

/// <summary>
/// One online match between two games in lockstep. Only the steps of the turns travel:
/// each game plays its own player's touches, tells the other every step its turn carried
/// out, and plays the friend's steps through the same entries a touch uses, after checking
/// them against its own copy of the position by the rules. After every turn both tell the
/// position's check value; if they ever differ the match stops on both sides.
/// <para>
/// Every step of the match, whoever took it, has a number in one count, so after a broken
/// line the game that is behind is sent what it missed, whichever side played it: a game
/// that was closed and started again catches up from the first step. A friend gets a
/// minute to come back. Messages that cannot be taken (malformed, out of turn, against
/// the rules, too many) are refused and counted, and a few of them close the line.
/// </para>
/// </summary>
internal sealed class OnlineSession : IDisposable
{
    /// <summary>How long a friend whose line broke has to come back before the match ends unfinished.</summary>
    public const int ComeBackMs = 60_000;

    /// <summary>How long a game on a host's line may take to greet before it is dropped: a silent stranger holds a waiting host's only place no longer.</summary>
    public const int GreetingMs = 3000;

    /// <summary>How long a joiner waits for the host it reached to greet (a busy machine is not a stranger).</summary>
    public const int HostGreetingMs = 10_000;

    /// <summary>After this much silence on the line the player is told the friend's game is not answering (the line itself waits longer).</summary>
    public const int NotAnsweringMs = 2500;

    /// <summary>A step handed to the turn that it has not carried out after this is handed again.</summary>
    public const int RetryMs = 250;

    private const int MaxRetries = 20;

    /// <summary>How long a leaving game waits for the friend's game to answer its goodbye.</summary>
    private const int ByeAnswerMs = 3000;

    private readonly OnlineOptions _options;
    private readonly NetLink _link;
    private readonly Engine _engine;
    private readonly PeerGuard _guard = new();
    private readonly GuessLimit _guesses = new();
    private readonly Queue<NetMessage> _arrived = new();
    private readonly Dictionary<int, string> _theirChecks = new();
    private readonly uint _seedPart;
    private MatchPosition? _position;
    private MatchRecord? _record;
    private MatchAction? _handedIn;
    private long _handedAt;
    private int _retries;
    private byte[] _hostFresh = [];
    private byte[] _joinFresh = [];
    private int _catchUpTo;
    private long _phaseSince;
    private bool _won;
    private bool _friendLeft;
    private bool _ownMatchOpening;
    private KeptOnlineMatch? _kept;
    private KeptOnlineMatch? _found;
    private uint? _rematchOurs;
    private uint? _rematchTheirs;
    private MatchRecord? _resume;
    private int _busyAnswers;

    /// <summary>"Already has a player" answers a joiner takes before it stops dialling: a game started again may call before the host sees its old line is dead.</summary>
    private const int BusyAnswers = 3;

    public OnlineSession(Engine engine, OnlineOptions options, NetLink link)
    {
        _engine = engine;
        _options = options;
        _link = link;
        _seedPart = engine.Random.NextUInt() ^ (uint)Environment.TickCount64;
        Stage = options.Stage;
        OwnStage = options.OwnStage;
        Mirror = options.Mirror;
        FriendName = PlayerName.Default(options.Role == OnlineRole.Host ? OnlineRole.Join : OnlineRole.Host);
        HostSide = options.HostSide;
        _link.Opened += OnOpened;
        _link.Closed += OnClosed;
        _link.Received += OnReceived;
        _link.Screen = Screen;
        MatchRecorder.ActionCarried += OnCarried;
        MatchRecorder.TurnClosed += OnTurnClosed;
        MatchRecorder.MatchWon += OnWon;
        _phaseSince = Now;
        // An online match this game kept goes on if the friend's game finds the same one.
        _found = MatchStore.Current?.ReadOnline(engine.WallClock.GetUtcNow().UtcDateTime);
        if (_found != null && _found.IsFor(options.Role, options.Code)) _kept = _found;
        Say(options.Role == OnlineRole.Host ? OnlineWords.Waiting : OnlineWords.Connecting(link.Peer));
    }

    public OnlineRole Role => _options.Role;

    /// <summary>The match code both games prove they know.</summary>
    public string Code => _options.Code;

    /// <summary>What the friend's screen calls this game's player.</summary>
    public string LocalName => _options.Name ?? PlayerName.Default(Role);

    /// <summary>What the friend's game said its player is called (the other role's own name until it has said).</summary>
    public string FriendName { get; private set; } = "";

    public OnlinePhase Phase { get; private set; }

    /// <summary>What the player is told about the match's line ("" when there is nothing to tell).</summary>
    public string Status { get; private set; } = "";

    /// <summary>Raised with each new status, for standard error and the log.</summary>
    public event Action<string>? Told;

    public int Stage { get; private set; }

    /// <summary>The host's own stage the match is played on (over <see cref="Stage"/>), or null on a built-in one.</summary>
    public Stage? OwnStage { get; private set; }

    /// <summary>The joiner: the own stage the host's Layout message offered, before its Welcome.</summary>
    private Stage? _offered;

    public bool Mirror { get; private set; }

    public bool HostSide { get; private set; }

    /// <summary>The side this game's player plays.</summary>
    public bool LocalSide => Role == OnlineRole.Host ? HostSide : !HostSide;

    /// <summary>The match's seed, agreed from both games' halves when it started.</summary>
    public ulong Seed { get; private set; }

    public bool Started { get; private set; }

    /// <summary>The match was won (by either side): it ended as a match does.</summary>
    public bool Won => _won;

    public long BytesSent => _link.BytesSent;

    private long Now => _engine.Time.Milliseconds;

    private bool RemoteSide => !LocalSide;

    /// <summary>Once a frame: what arrived, the friend's steps the turn can take now, and the time limits.</summary>
    public void Frame()
    {
        _link.Poll();
        // Over the internet, the server or the way to the friend can fail before the friend is on the line: the player is told why.
        if (!Started && Phase != OnlinePhase.Over && _link is InternetLink { Trouble.Length: > 0 } internet) Stop(internet.Trouble);
        if (Phase == OnlinePhase.Playing || Phase == OnlinePhase.Lost) PlayArrived();
        if (_note.Length > 0 && Now >= _noteUntil)
        {
            if (Status == _note) Say("");
            _note = "";
        }
        if (Phase == OnlinePhase.Playing)
        {
            bool silent = _link.IsOpen && _link.SilentMs > NotAnsweringMs;
            if (silent && Status.Length == 0) Say(OnlineWords.NotAnswering);
            else if (!silent && Status == OnlineWords.NotAnswering) Say("");
        }
        if (_friendLeft && Phase != OnlinePhase.Over && _arrived.Count == 0 && _handedIn == null && _position?.Phase != MatchPhase.Ended)
        {
            // A match the rules have just won is not left: its win is on its way to the result.
            if (_won || _position?.Phase == MatchPhase.Over) Phase = OnlinePhase.Over;
            else Stop(OnlineWords.FriendLeft);
        }
        if (Phase == OnlinePhase.Greeting && Now - _phaseSince > (Role == OnlineRole.Host ? GreetingMs : HostGreetingMs))
        {
            _link.Drop();
            Back();
        }
        if (Phase == OnlinePhase.Lost && Now - _phaseSince > ComeBackMs)
        {
            Stop(OnlineWords.FriendGone);
        }
        if (Started && !_won && Phase is OnlinePhase.Playing or OnlinePhase.Lost && _engine.Scenes.ActiveName != "Game"
            && _engine.Scenes.PendingLoad == null)
        {
            // The player left the match (the pause window's Quit): the friend is told.
            Leave();
        }
    }

    /// <summary>Shows <paramref name="text"/> on the strip for a few seconds (a press that cannot play now says why).</summary>
    public void Note(string text, int ms = NoteMs)
    {
        if (Phase is OnlinePhase.Over || (Status.Length > 0 && Status != _note)) return;
        _note = text;
        _noteUntil = Now + ms;
        Say(text);
    }

    /// <summary>How long the strip says which way the match's line goes, as the match opens.</summary>
    private const int RouteNoteMs = 6000;

    /// <summary>The line that carries this match: the one it was made with, for the Online window.</summary>
    public NetLink Link => _link;

    private const int NoteMs = 2500;
    private string _note = "";
    private long _noteUntil;

    /// <summary>
    /// A match scene opens: true when it is this session's match, which it asked for;
    /// false when it is another (the player went on to another match).
    /// </summary>
    public bool TakeOwnMatchOpening()
    {
        bool own = _ownMatchOpening;
        _ownMatchOpening = false;
        return own;
    }

    /// <summary>
    /// The match was played and is over (left, stopped, won) and the player has gone back
    /// to the menus: nothing of it is left to do or to say.
    /// </summary>
    public bool LeftBehind => Started && (Phase == OnlinePhase.Over || _won)
        && _engine.Scenes.PendingLoad == null && _engine.Scenes.ActiveName is not ("Game" or "Win");

    /// <summary>The player leaves: the friend is told, and the match ends unfinished.</summary>
    public void Leave()
    {
        if (Phase == OnlinePhase.Over) return;
        // The goodbye goes after every step still on its way, and the line stays open until
        // the friend's game answers it (or a few seconds have passed): its answer means every
        // step sent before arrived, so a winning move is never lost behind the goodbye.
        Send(new NetMessage { Kind = NetMessageKind.Bye });
        if (_link.IsOpen) _link.DropWithin(ByeAnswerMs);
        _link.Redial = false;
        KeepStopped();
        Phase = OnlinePhase.Over;
        Say(Started && !_won ? OnlineWords.YouLeft : "");
    }

    public void Dispose()
    {
        Leave();
        _link.Flush();
        if (Started)
        {
            string relayed = _link is InternetLink internet ? $", {internet.Relayed} datagrams of them through the server" : "";
            Told?.Invoke($"Online: {StepCount} steps in {TurnsClosed} turns; this game sent {BytesSent} bytes{relayed}.");
        }
        MatchRecorder.ActionCarried -= OnCarried;
        MatchRecorder.TurnClosed -= OnTurnClosed;
        MatchRecorder.MatchWon -= OnWon;
        // The match's input was this match's to hold: the next match takes every press.
        if (Started) MatchInput.Release();
        _link.Dispose();
    }

    // ---- the line ----

    private void OnOpened()
    {
        if (Phase == OnlinePhase.Over) return;
        _guard.Reset();
        Phase = OnlinePhase.Greeting;
        _phaseSince = Now;
        if (Role == OnlineRole.Host)
        {
            _hostFresh = MatchCode.FreshNumber();
            Send(new NetMessage { Kind = NetMessageKind.Challenge, Proof = _hostFresh });
        }
    }

    private void OnClosed()
    {
        if (Phase == OnlinePhase.Over) return;
        if (Started && !_won)
        {
            if (Phase != OnlinePhase.Lost) _phaseSince = Now;
            Phase = OnlinePhase.Lost;
            Say(OnlineWords.ConnectionLost);
        }
        else
        {
            Back();
        }
    }

    /// <summary>A game dials this host: turned away when it guessed too many codes, or when the friend's game is on the line (without a word while that game is still greeting).</summary>
    private byte[]? Screen(System.Net.IPEndPoint from, bool busy)
    {
        if (Phase == OnlinePhase.Over) return null;
        long wait = _guesses.WaitMs(from.Address, Now);
        if (wait > 0)
        {
            return NetWire.Write(new NetMessage
            {
                Kind = NetMessageKind.Refused, Reason = RefusalReason.TooManyGuesses, Version = _engine.Device.Version, Number = (int)((wait + 999) / 1000),
            });
        }
        if (!busy) return null;
        // A game still greeting is no player yet: the caller dials again, and gets the place if the greeting fails.
        if (Phase == OnlinePhase.Greeting && !Started) return [];
        return NetWire.Write(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Busy, Version = _engine.Device.Version });
    }

    /// <summary>Back to waiting after a game that was on the line went away or was turned away.</summary>
    private void Back()
    {
        if (Phase == OnlinePhase.Over) return;
        Phase = Started ? OnlinePhase.Lost : OnlinePhase.Waiting;
        _phaseSince = Now;
    }

    private void OnReceived(byte[] data)
    {
        if (Trace) T(NetWire.Read(data) is { } said ? $"got {said.Kind} {said.Number} {said.Action}" : $"got {data.Length} unreadable bytes");
        if (Phase == OnlinePhase.Over)
        {
            // The friend's answer to this game's goodbye: everything sent has arrived.
            if (NetWire.Read(data) is { Kind: NetMessageKind.Bye }) _link.Drop();
            return;
        }
        if (!_guard.Arrived(Now))
        {
            // Too fast: the guard has counted it already.
            CloseIfExhausted();
            return;
        }
        if (NetWire.Read(data) is not { } m)
        {
            Refuse();
            return;
        }
        switch (m.Kind, Role, Phase)
        {
            case (NetMessageKind.Challenge, OnlineRole.Join, OnlinePhase.Greeting):
                Greet(m);
                break;
            case (NetMessageKind.Hello, OnlineRole.Host, OnlinePhase.Greeting):
                Welcome(m);
                break;
            case (NetMessageKind.Layout, OnlineRole.Join, OnlinePhase.Greeting):
                Offered(m);
                break;
            case (NetMessageKind.Welcome, OnlineRole.Join, OnlinePhase.Greeting):
                Welcomed(m);
                break;
            case (NetMessageKind.Refused, _, _):
                TurnedAway(m);
                break;
            case (NetMessageKind.Bye, _, _) when m.Reason != 0:
                // The friend's game closed the line on this one, and says why.
                TurnedAway(m);
                break;
            case (NetMessageKind.Bye, _, OnlinePhase.Playing or OnlinePhase.Lost):
                // The steps that came before the goodbye are still played out; the answer lets
                // the friend's game close the line.
                _friendLeft = true;
                Send(new NetMessage { Kind = NetMessageKind.Bye });
                break;
            case (NetMessageKind.Action, _, OnlinePhase.Playing):
                Arrived(m);
                break;
            case (NetMessageKind.Steps, _, OnlinePhase.Playing):
                for (int i = 0; i < m.Batch.Count && Phase == OnlinePhase.Playing; i++)
                {
                    Arrived(new NetMessage { Kind = NetMessageKind.Action, Number = m.Number + i, Turn = m.Batch[i].Turn, Action = m.Batch[i].Action });
                }
                break;
            case (NetMessageKind.TurnCheck, _, OnlinePhase.Playing):
                TheirCheck(m);
                break;
            // The offer may come right behind the winning step, before this game has played it out.
            case (NetMessageKind.Rematch, _, OnlinePhase.Playing) when Started && _rematchTheirs == null:
                _rematchTheirs = m.SeedPart;
                if (_rematchOurs != null) Rematch();
                else Say(OnlineWords.FriendOffersRematch(FriendName));
                break;
            default:
                Refuse();
                break;
        }
    }

    // ---- greeting ----

    private void Greet(NetMessage challenge)
    {
        _hostFresh = challenge.Proof;
        _joinFresh = MatchCode.FreshNumber();
        Send(new NetMessage
        {
            Kind = NetMessageKind.Hello,
            Proof = MatchCode.Proof(_options.Code, _hostFresh, "join"),
            Fresh = _joinFresh,
            Version = _engine.Device.Version,
            RecordFormat = MatchRecord.FormatVersion,
            RulesHash = RulesFingerprint.Value,
            SeedPart = _seedPart,
            Seed = Started ? Seed : _kept?.Seed ?? 0,
            Received = Started ? StepCount : _kept?.Record.ActionCount ?? 0,
            Name = LocalName,
        });
    }

    private void Welcome(NetMessage hello)
    {
        // The code first: a stranger who does not know it learns nothing of this game, not even its version.
        if (!MatchCode.Matches(hello.Proof, _options.Code, _hostFresh, "join"))
        {
            if (_link.PeerAddress is { } from) _guesses.Wrong(from, Now);
            TurnAway(RefusalReason.Code, OnlineWords.WrongCodeTurnedAway);
            return;
        }
        string version = _engine.Device.Version;
        if (hello.Version != version)
        {
            TurnAway(RefusalReason.Version, OnlineWords.OtherVersion(hello.Version, version));
            return;
        }
        if (hello.RecordFormat != MatchRecord.FormatVersion || hello.RulesHash != RulesFingerprint.Value)
        {
            TurnAway(RefusalReason.Rules, OnlineWords.OtherRules);
            return;
        }
        if (Started && hello.Seed != 0 && hello.Seed != Seed)
        {
            TurnAway(RefusalReason.Rules, OnlineWords.OtherMatchTurnedAway);
            return;
        }
        if (!Started && _kept is { } kept && (hello.Seed == kept.Seed || hello.Seed == 0))
        {
            // The friend's game has the same unfinished match (or none at all: it is sent every step).
            Resume(kept);
        }
        else if (!Started)
        {
            // A friend's game that kept another match than this one's starts a new one with it.
            Seed = hello.Seed != 0 && _kept == null ? hello.Seed : MixSeed(_seedPart, hello.SeedPart);
        }
        if (OwnStage is { } own)
        {
            Send(new NetMessage { Kind = NetMessageKind.Layout, Layout = StageCode.Encode(own), RulesHash = RulesFingerprint.Of(own) });
        }
        Send(new NetMessage
        {
            Kind = NetMessageKind.Welcome,
            Proof = MatchCode.Proof(_options.Code, Both(_hostFresh, hello.Fresh), "host"),
            Stage = OwnStage != null ? 0 : Stage,
            Mirror = Mirror,
            HostSide = HostSide,
            SeedPart = _seedPart,
            Seed = Seed,
            Received = StepCount,
            Name = LocalName,
        });
        FriendName = hello.Name.Length > 0 ? hello.Name : PlayerName.Guest;
        Play(hello.Received);
    }

    /// <summary>The host's own stage, ahead of its Welcome: a code that does not read, or rules that differ over it, end the greeting.</summary>
    private void Offered(NetMessage layout)
    {
        try
        {
            var stage = StageCode.Decode(layout.Layout);
            if (RulesFingerprint.Of(stage) == layout.RulesHash)
            {
                _offered = stage;
                return;
            }
        }
        catch (StageFormatException)
        {
            // Told as the rules differing, below.
        }
        _link.Drop();
        Stop(OnlineWords.OtherRules);
    }

    private void Welcomed(NetMessage welcome)
    {
        if (!MatchCode.Matches(welcome.Proof, _options.Code, Both(_hostFresh, _joinFresh), "host"))
        {
            _link.Drop();
            Stop(OnlineWords.HostWithoutCode);
            return;
        }
        if (welcome.Stage == 0 && _offered == null)
        {
            // An own stage that never came: nothing to lay.
            _link.Drop();
            Stop(OnlineWords.OtherRules);
            return;
        }
        var own = welcome.Stage == 0 ? _offered : null;
        if (Started && (welcome.Stage != (OwnStage != null ? 0 : Stage) || own?.ToJson() != OwnStage?.ToJson() || welcome.Mirror != Mirror || welcome.HostSide != HostSide
            || (welcome.Received > 0 && welcome.Seed != Seed)))
        {
            Stop(OnlineWords.HostPlaysAnother);
            return;
        }
        if (!Started && _kept is { } kept && welcome.Seed == kept.Seed && welcome.Mirror == kept.Record.Mirror && welcome.HostSide == kept.HostSide
            && (own != null ? kept.Record.Layout?.ToJson() == own.ToJson() : !kept.Record.OnOwnStage && welcome.Stage == kept.Record.StageNumber))
        {
            Resume(kept);
        }
        (Stage, OwnStage, Mirror, HostSide) = (own != null ? 1 : welcome.Stage, own, welcome.Mirror, welcome.HostSide);
        if (!Started) Seed = welcome.Seed;
        FriendName = welcome.Name.Length > 0 ? welcome.Name : PlayerName.Host;
        Play(welcome.Received);
    }

    private void TurnAway(RefusalReason reason, string status)
    {
        _link.Drop(NetWire.Write(new NetMessage { Kind = NetMessageKind.Refused, Reason = reason, Version = _engine.Device.Version }));
        Say(status);
        Back();
    }

    private void TurnedAway(NetMessage m)
    {
        _link.Drop();
        if (m is { Kind: NetMessageKind.Refused, Reason: RefusalReason.Busy } && !Started && ++_busyAnswers < BusyAnswers)
        {
            // Said at once, and dialled again a few times: the host may just be seeing that this player's old line is dead.
            Say(OnlineWords.Refused(m.Reason, m.Version, _engine.Device.Version));
            return;
        }
        string text = m.Kind == NetMessageKind.Bye && m.Reason == RefusalReason.Misbehaved
            ? OnlineWords.ClosedOnThisGame
            : OnlineWords.Refused(m.Reason, m.Version, _engine.Device.Version, m.Number);
        Stop(text);
    }

    /// <summary>Both games are greeted: the match starts, or goes on with whatever the other side missed sent to it.</summary>
    private void Play(int theyHave)
    {
        Phase = OnlinePhase.Playing;
        _phaseSince = Now;
        if (!Started) StartMatch();
        // What the friend's game missed goes in a few batches, and the check of the last
        // closed turn with it: the friend's game compares it once it has closed that turn.
        for (int n = theyHave + 1; n <= StepCount; n += NetWire.MaxBatch) SendSteps(n, Math.Min(StepCount, n + NetWire.MaxBatch - 1));
        _catchUpTo = Math.Max(_catchUpTo, theyHave);
        _guard.Expect(Batches(theyHave - StepCount) + 1);
        HoldTouchesWhileCatchingUp();
        if (TurnsClosed > 0) Send(new NetMessage { Kind = NetMessageKind.TurnCheck, Number = TurnsClosed, Check = _record!.Turns[TurnsClosed - 1].Check });
        Say(Status.StartsWith("Connection lost", StringComparison.Ordinal) || Status.StartsWith("Waiting", StringComparison.Ordinal)
            || Status.StartsWith("Connecting", StringComparison.Ordinal) || Status == OnlineWords.NotAnswering
            || Status == OnlineWords.Refused(RefusalReason.Busy, "", "") ? "" : Status);
        Told?.Invoke($"Online: playing {(OwnStage is { } own ? $"the own stage \"{own.Name}\"" : $"stage {Stage}")}{(Mirror ? " mirrored" : "")}, this game plays the {(LocalSide ? "top" : "bottom")} side.");
    }

    /// <summary>Both games found the same unfinished match: it goes on from the steps this game kept.</summary>
    private void Resume(KeptOnlineMatch kept)
    {
        _resume = kept.Record;
        _record = kept.Record;
        Seed = kept.Seed;
        (Stage, OwnStage, Mirror, HostSide) = (kept.Record.StageNumber, kept.Record.Layout, kept.Record.Mirror, kept.HostSide);
    }

    private void StartMatch()
    {
        Started = true;
        _ownMatchOpening = true;
        MatchInput.RemoteSide = RemoteSide;
        // Over the internet the player knows whether the match goes straight or through the server.
        if (_link is InternetLink internet)
        {
            // Said over whatever the strip said while the games met.
            _note = internet.ThroughServer ? OnlineWords.ThroughServer : OnlineWords.Directly;
            _noteUntil = Now + RouteNoteMs;
            Say(_note);
        }
        if (_resume is { } record)
        {
            _position = MatchRebuild.Position(record);
            MatchResume.Open(_engine, record);
            Told?.Invoke($"Online: the unfinished match goes on after turn {record.Turns.Count}.");
            return;
        }
        if (_found != null)
        {
            // Not the friend's match (another code, or the friend's game has another): it goes to the history, unfinished.
            MatchStore.Current?.Stopped(_found.Record);
            Say(OnlineWords.OldMatchGone);
        }
        _engine.Random.State = new GameRandom(Seed).State;
        _position = OwnStage is { } own ? MatchPosition.Start(own, Mirror) : MatchPosition.Start(Stage, Mirror);
        OwnStagePlay.Choose(OwnStage != null ? StageLayouts.Own : $"Stage{Stage}", OwnStage, Mirror);
        _engine.Scenes.Load("Game");
    }

    // ---- steps ----

    /// <summary>
    /// Steps of the match so far, both sides, numbered from 1: the closed turns' steps in
    /// the match record, then those of the open turn.
    /// </summary>
    private int StepCount => _record == null ? 0 : _record.ActionCount + OpenSteps.Count;

    /// <summary>Turns of the match closed (and checked) so far.</summary>
    private int TurnsClosed => _record?.Turns.Count ?? 0;

    private IReadOnlyList<MatchAction> OpenSteps => ReferenceEquals(MatchRecorder.Current, _record) ? MatchRecorder.OpenActions : [];

    /// <summary>Step <paramref name="number"/> (from 1) and the turn it belongs to (from 1).</summary>
    private (MatchAction Action, int Turn) Step(int number)
    {
        int i = number - 1;
        var turns = _record!.Turns;
        for (int t = 0; t < turns.Count; t++)
        {
            if (i < turns[t].Actions.Count) return (turns[t].Actions[i], t + 1);
            i -= turns[t].Actions.Count;
        }
        return (OpenSteps[i], turns.Count + 1);
    }

    private void Arrived(NetMessage m)
    {
        int next = StepCount + _arrived.Count + (_handedIn != null ? 1 : 0) + 1;
        // A step this game already took comes again after the line came back; anything else
        // out of order is not the friend's game speaking.
        if (m.Number <= StepCount && Step(m.Number).Action == m.Action) return;
        if (m.Number != next)
        {
            Refuse();
            return;
        }
        _arrived.Enqueue(m);
    }

    /// <summary>Hands the friend's next step to the turn once the turn waits for it; a step the rules refuse is refused.</summary>
    private void PlayArrived()
    {
        if (_position == null || _engine.Scenes.ActiveName != "Game") return;
        if (_handedIn is { } handed)
        {
            if (Now - _handedAt < RetryMs) return;
            if (++_retries > MaxRetries)
            {
                Disagree($"the turn did not take \"{handed}\"", _position.TurnsPlayed + 1);
                return;
            }
            if (MatchInput.Accepts(handed))
            {
                _handedAt = Now;
                MatchInput.Apply(handed);
            }
            return;
        }
        while (_arrived.Count > 0 && _handedIn == null)
        {
            var m = _arrived.Peek();
            bool catchUp = m.Number <= _catchUpTo;
            if (_position.Phase == MatchPhase.Over)
            {
                _arrived.Dequeue();
                Refuse();
                continue;
            }
            // A turn still closing on this side: the friend's next step waits until it has.
            if (_position.Phase == MatchPhase.Ended) return;
            bool outOfTurn = !catchUp && _position.Turn != RemoteSide;
            if (outOfTurn || m.Turn != _position.TurnsPlayed + 1 || !_position.Allows(m.Action))
            {
                // The next step in the count, and the rules do not allow it: an honest game
                // never sends one, and waiting for a better one would wait for ever.
                IllegalStep(m);
                return;
            }
            if (!MatchInput.Accepts(m.Action)) return;
            _arrived.Dequeue();
            _handedIn = m.Action;
            _handedAt = Now;
            _retries = 0;
            MatchInput.Apply(m.Action);
        }
    }

    /// <summary>With GRID_TACTICS_NET_TRACE=1 every message and step is told on standard error, with the wall-clock time, for diagnosis and for timing the line.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("GRID_TACTICS_NET_TRACE") == "1";

    private void T(string what)
    {
        if (Trace) Console.Error.WriteLine($"[net {Role} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} game {Now}] {what}");
    }

    private void OnCarried(MatchAction action)
    {
        T($"carried {action}{(_handedIn != null ? " (the friend's)" : "")}");
        if (_position == null || !Started || Phase == OnlinePhase.Over) return;
        // The match record, which has just gained the step, keeps every step for sending again after a broken line.
        _record ??= MatchRecorder.Current;
        bool handedIn = _handedIn is { } h && h == action;
        if (_handedIn != null && !handedIn)
        {
            Disagree($"the turn carried out \"{action}\" instead of \"{_handedIn}\"", _position.TurnsPlayed + 1);
            return;
        }
        if (!_position.Allows(action))
        {
            Disagree($"\"{action}\" is not a step the rules allow now", _position.TurnsPlayed + 1);
            return;
        }
        _position.Apply(action);
        _handedIn = null;
        HoldTouchesWhileCatchingUp();
        if (!handedIn) SendStep(StepCount);
    }

    private void SendStep(int number)
    {
        var (action, turn) = Step(number);
        Send(new NetMessage { Kind = NetMessageKind.Action, Number = number, Turn = turn, Action = action });
    }

    /// <summary>Steps <paramref name="first"/> to <paramref name="last"/> in one message (one step goes as itself).</summary>
    private void SendSteps(int first, int last)
    {
        if (first == last)
        {
            SendStep(first);
            return;
        }
        var batch = new (MatchAction, int)[last - first + 1];
        for (int n = first; n <= last; n++) batch[n - first] = Step(n);
        Send(new NetMessage { Kind = NetMessageKind.Steps, Number = first, Batch = batch });
    }

    /// <summary>How many messages <paramref name="steps"/> missed steps travel in.</summary>
    private static int Batches(int steps) => steps <= 0 ? 0 : (steps + NetWire.MaxBatch - 1) / NetWire.MaxBatch;

    /// <summary>While steps this game missed are still being played, its player's touches wait: they would land in a past turn.</summary>
    private void HoldTouchesWhileCatchingUp()
    {
        if (Phase != OnlinePhase.Over) MatchInput.Halted = StepCount < _catchUpTo;
    }

    private void OnTurnClosed(MatchRecord record)
    {
        T($"turn {record.Turns.Count} closed");
        if (_position == null || !Started || Phase == OnlinePhase.Over) return;
        _record ??= record;
        if (_position.Phase != MatchPhase.Ended)
        {
            Disagree("a turn ended that the rules would not have ended", record.Turns.Count);
            return;
        }
        _position.CloseTurn();
        string check = record.Turns[^1].Check;
        if (_position.Check() != check)
        {
            Disagree($"turn {_position.TurnsPlayed} left another position than the rules give", _position.TurnsPlayed);
            return;
        }
        int n = TurnsClosed;
        Send(new NetMessage { Kind = NetMessageKind.TurnCheck, Number = n, Check = check });
        Compare(n);
        // Kept as it goes, so that both games started again find it; a won match goes to the history instead.
        if (Phase != OnlinePhase.Over && record.Winner == null && _position.Phase != MatchPhase.Over)
        {
            MatchStore.Current?.KeepOnline(new KeptOnlineMatch(Role, KeptOnlineMatch.CheckOf(_options.Code, Seed), Seed, HostSide, record));
        }
    }

    private void TheirCheck(NetMessage m)
    {
        // Ahead of this game by a turn at most, or by what it is still catching up on.
        int reach = TurnsClosed + 2 + Math.Max(0, _catchUpTo - StepCount);
        if (m.Number > reach || _theirChecks.ContainsKey(m.Number) && _theirChecks[m.Number] != m.Check)
        {
            Refuse();
            return;
        }
        _theirChecks[m.Number] = m.Check;
        Compare(m.Number);
    }

    private void Compare(int turn)
    {
        if (turn > TurnsClosed || !_theirChecks.TryGetValue(turn, out var theirs)) return;
        if (theirs != _record!.Turns[turn - 1].Check) Disagree($"the positions differ after turn {turn}", turn);
    }

    private void OnWon(MatchRecord record) => _won = true;

    /// <summary>Whether a rematch can be offered now: the match was won and the friend's game is still on the line.</summary>
    public bool CanRematch => _won && Phase == OnlinePhase.Playing && !_friendLeft && _link.IsOpen;

    /// <summary>This player has offered a rematch, and waits for the friend.</summary>
    public bool RematchOffered => _rematchOurs != null;

    /// <summary>This player offers a rematch (or accepts the friend's): once both have, a new match opens on the same line.</summary>
    public void OfferRematch()
    {
        if (!CanRematch || _rematchOurs != null) return;
        _rematchOurs = _engine.Random.NextUInt() ^ (uint)Environment.TickCount64;
        Send(new NetMessage { Kind = NetMessageKind.Rematch, SeedPart = _rematchOurs.Value });
        if (_rematchTheirs != null) Rematch();
        else Say(OnlineWords.RematchOffered(FriendName));
    }

    /// <summary>Both players want another match: sides swapped, a seed from both new halves, everything of the last match forgotten.</summary>
    private void Rematch()
    {
        uint ours = _rematchOurs!.Value, theirs = _rematchTheirs!.Value;
        Seed = Role == OnlineRole.Host ? MixSeed(ours, theirs) : MixSeed(theirs, ours);
        HostSide = !HostSide;
        (_rematchOurs, _rematchTheirs) = (null, null);
        (_kept, _found, _resume, _record, _position, _handedIn) = (null, null, null, null, null, null);
        _arrived.Clear();
        _theirChecks.Clear();
        (_catchUpTo, _retries, _won, _friendLeft, Started) = (0, 0, false, false, false);
        MatchInput.Halted = false;
        Told?.Invoke($"Online: a rematch, sides swapped: this game plays the {(LocalSide ? "top" : "bottom")} side.");
        Say("");
        StartMatch();
    }

    // ---- ending ----

    /// <summary>The two games no longer play the same match (found in <paramref name="turn"/>): it stops on both sides.</summary>
    private void Disagree(string why, int turn)
    {
        _engine.Log.Write($"Online match stopped: {why}.");
        _link.Drop(NetWire.Write(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Mismatch, Version = _engine.Device.Version, Number = turn }));
        Stop(OnlineWords.DisagreeAfter(turn));
    }

    /// <summary>The friend's game sent, in its place in the count, a step the rules do not allow: the match stops on both sides.</summary>
    private void IllegalStep(NetMessage m)
    {
        int turn = _position!.TurnsPlayed + 1;
        _engine.Log.Write($"Online match stopped: step {m.Number} \"{m.Action}\" (said to be of turn {m.Turn}) is not a step the rules allow in turn {turn}.");
        _link.Drop(NetWire.Write(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.IllegalStep, Version = _engine.Device.Version, Number = turn }));
        Stop(OnlineWords.IllegalStepFrom(turn));
    }

    private void Refuse()
    {
        T("refused");
        _guard.Refuse();
        CloseIfExhausted();
    }

    private void CloseIfExhausted()
    {
        if (!_guard.Exhausted) return;
        _link.Drop(NetWire.Write(new NetMessage { Kind = NetMessageKind.Bye, Reason = RefusalReason.Misbehaved }));
        _arrived.Clear();
        Say(OnlineWords.Misbehaved);
        Back();
    }

    private void Stop(string status)
    {
        if (Phase != OnlinePhase.Over) KeepStopped();
        Phase = OnlinePhase.Over;
        _link.Redial = false;
        _arrived.Clear();
        _handedIn = null;
        if (Started && !_won) MatchInput.Halted = true;
        Say(status);
    }

    /// <summary>A match that ends unfinished here (left, stopped, a friend gone) is kept in the history, and is no longer to be resumed.</summary>
    private void KeepStopped()
    {
        if (!Started || _won || _record == null || _position?.Phase == MatchPhase.Over) return;
        MatchStore.Current?.Stopped(_record);
    }

    private void Send(NetMessage m)
    {
        if (_link.IsOpen) _link.Send(NetWire.Write(m));
    }

    private void Say(string status)
    {
        if (status == Status) return;
        Status = status;
        if (status.Length > 0) Told?.Invoke("Online: " + status);
    }

    private static byte[] Both(byte[] a, byte[] b) => [.. a, .. b];

    /// <summary>The match's seed from both games' halves, so neither side alone chooses it.</summary>
    public static ulong MixSeed(uint host, uint join)
    {
        ulong z = ((ulong)host << 32 | join) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return z == 0 ? 1 : z;
    }
}
