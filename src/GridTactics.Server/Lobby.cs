using System.Net;
using GridTactics.Net;

namespace GridTactics.Server;

/// <summary>
/// What the match server knows: the hosts waiting under their lobby codes and the matches it
/// introduced, keyed by the two games' public addresses. It takes one datagram at a time and
/// says what to send back; it holds no socket, so every rule here is the same on any link.
/// Per match it keeps two addresses, the host's proof, a rate window and two times: no
/// queue, no message, nothing that grows while the match is played (some 600 bytes with
/// the dictionaries' entries).
/// </summary>
internal sealed class Lobby(int maxMatches, ServerLog log, SharedDirectory? shared = null)
{
    /// <summary>A host that has not registered again for so long is gone; its game re-registers every few seconds.</summary>
    public const long RegistrationLifetimeMs = 30_000;

    /// <summary>A match that relayed nothing for so long is over (both games went direct, or went away).</summary>
    public const long MatchIdleMs = 120_000;

    /// <summary>Relayed messages per match and second at the most: both games' turns at a person's pace are a handful.</summary>
    public const int RelayPerSecond = 100;

    /// <summary>Datagrams per address and second at the most; more are a flood and dropped unread.</summary>
    public const int PerAddressPerSecond = 200;

    /// <summary>Addresses whose rate is remembered at the most; when full, the table starts again.</summary>
    private const int MaxAddresses = 65_536;

    /// <summary>How long a code whose host went (or whose friend came) is told apart from one never given.</summary>
    public const long GoneCodeMs = 600_000;

    /// <summary>Gone codes remembered at the most; when full, the oldest half is forgotten.</summary>
    private const int MaxGoneCodes = 8192;

    private readonly Dictionary<string, Waiting> _waiting = new();
    private readonly Dictionary<IPEndPoint, string> _codeOfHost = new();
    private readonly Dictionary<IPEndPoint, Match> _matchOf = new();
    private readonly Dictionary<IPAddress, RateWindow> _rates = new();
    private readonly Dictionary<string, long> _gone = new();
    private readonly GuessLimit _guesses = new();
    private int _matches;

    public int WaitingHosts => _waiting.Count;

    public int Matches => _matches;

    public long Dropped { get; private set; }

    /// <summary>Takes one datagram from <paramref name="from"/> at <paramref name="nowMs"/>; adds what to send to <paramref name="replies"/>.</summary>
    public void Take(ReadOnlySpan<byte> data, IPEndPoint from, long nowMs, List<(IPEndPoint To, byte[] Data)> replies)
    {
        if (!Allowed(from.Address, nowMs) || ServerWire.Read(data) is not { } m)
        {
            Dropped++;
            return;
        }
        switch (m.Kind)
        {
            case ServerMessageKind.Register: Register(m, from, nowMs, replies); break;
            case ServerMessageKind.Join: Join(m.Code, from, nowMs, replies); break;
            case ServerMessageKind.Relay: Relay(data, from, nowMs, replies); break;
            case ServerMessageKind.Leave: Leave(from, nowMs); break;
            default: Dropped++; break;
        }
    }

    /// <summary>Forgets hosts that stopped registering and matches that went quiet.</summary>
    public void Sweep(long nowMs)
    {
        foreach (var (code, w) in _waiting.Where(e => nowMs - e.Value.SeenMs > RegistrationLifetimeMs).ToList())
        {
            _waiting.Remove(code);
            _codeOfHost.Remove(w.Host);
            Gone(code, nowMs);
            log.Line($"a registration expired ({_waiting.Count} waiting)");
        }
        foreach (var code in _gone.Where(e => nowMs - e.Value > GoneCodeMs).Select(e => e.Key).ToList()) _gone.Remove(code);
        foreach (var match in _matchOf.Values.Where(x => nowMs - x.SeenMs > MatchIdleMs).Distinct().ToList()) End(match, "went quiet");
    }

    private void Register(ServerMessage m, IPEndPoint host, long nowMs, List<(IPEndPoint, byte[])> replies)
    {
        if (_matchOf.ContainsKey(host)) return;
        if (!_codeOfHost.TryGetValue(host, out var code))
        {
            if (_waiting.Count + _matches >= maxMatches)
            {
                replies.Add((host, ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Refused, Reason = ServerRefusal.Full })));
                return;
            }
            do code = MatchCode.New(); while (_waiting.ContainsKey(code) || _gone.ContainsKey(code) || shared?.Claim(code, RegistrationLifetimeMs) == false);
            _codeOfHost[host] = code;
            log.Line($"a host registered ({_waiting.Count + 1} waiting, {_matches} matches)");
        }
        else
        {
            shared?.Refresh(code, RegistrationLifetimeMs);
        }
        // Registering again keeps the code and says it again, in case the first answer was lost.
        _waiting[code] = new Waiting(host, m.Fresh, m.Proof, m.Stage, nowMs);
        replies.Add((host, ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Registered, Code = code })));
    }

    private void Join(string code, IPEndPoint joiner, long nowMs, List<(IPEndPoint, byte[])> replies)
    {
        if (_matchOf.TryGetValue(joiner, out var already) && already.Joiner.Equals(joiner))
        {
            // The introduction was lost on its way: say it again.
            Introduce(already, replies);
            return;
        }
        long wait = _guesses.WaitMs(joiner.Address, nowMs);
        if (wait > 0)
        {
            replies.Add((joiner, Refusal(ServerRefusal.TooManyGuesses, (int)((wait + 999) / 1000))));
            return;
        }
        if (!_waiting.Remove(code, out var w) || w.Host.Equals(joiner))
        {
            if (w != null) _waiting[code] = w;
            else if (shared?.ElsewhereOf(code) is { } owner && IPEndPoint.TryParse(owner, out var there))
            {
                // The host waits on another server of the lobby: the joiner asks there, and the match is that server's.
                replies.Add((joiner, ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Redirect, Other = there })));
                return;
            }
            _guesses.Wrong(joiner.Address, nowMs);
            bool expired = _gone.ContainsKey(code) || shared?.IsGone(code) == true;
            replies.Add((joiner, Refusal(expired ? ServerRefusal.CodeExpired : ServerRefusal.UnknownCode, 0)));
            return;
        }
        _codeOfHost.Remove(w.Host);
        Gone(code, nowMs);
        var match = new Match(w, joiner, nowMs);
        _matchOf[w.Host] = match;
        _matchOf[joiner] = match;
        _matches++;
        log.Line($"a match was introduced ({_waiting.Count} waiting, {_matches} matches)");
        Introduce(match, replies);
    }

    private static void Introduce(Match match, List<(IPEndPoint, byte[])> replies)
    {
        var w = match.Host;
        replies.Add((w.Host, ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Introduce, Other = match.Joiner, Fresh = w.Fresh, Proof = w.Proof, Stage = w.Stage })));
        replies.Add((match.Joiner, ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Introduce, Other = w.Host, Fresh = w.Fresh, Proof = w.Proof, Stage = w.Stage })));
    }

    private void Relay(ReadOnlySpan<byte> data, IPEndPoint from, long nowMs, List<(IPEndPoint, byte[])> replies)
    {
        if (!_matchOf.TryGetValue(from, out var match) || !match.Window.Take(nowMs))
        {
            Dropped++;
            return;
        }
        match.SeenMs = nowMs;
        match.Relayed++;
        // The datagram goes on as it came: the other game checks it as it checks any.
        replies.Add((from.Equals(match.Joiner) ? match.Host.Host : match.Joiner, data.ToArray()));
    }

    private void Leave(IPEndPoint from, long nowMs)
    {
        if (_codeOfHost.Remove(from, out var code))
        {
            _waiting.Remove(code);
            Gone(code, nowMs);
            log.Line($"a host left before its friend came ({_waiting.Count} waiting)");
        }
        else if (_matchOf.TryGetValue(from, out var match))
        {
            End(match, "ended");
        }
    }

    private void End(Match match, string how)
    {
        _matchOf.Remove(match.Host.Host);
        _matchOf.Remove(match.Joiner);
        _matches--;
        log.Line($"a match {how} after {match.Relayed} relayed messages ({_matches} matches)");
    }

    /// <summary>A code no longer answers; a friend who types it is told it expired rather than that it never was.</summary>
    private void Gone(string code, long nowMs)
    {
        if (_gone.Count >= MaxGoneCodes)
        {
            foreach (var old in _gone.OrderBy(e => e.Value).Take(MaxGoneCodes / 2).Select(e => e.Key).ToList()) _gone.Remove(old);
        }
        _gone[code] = nowMs;
        shared?.Gone(code, GoneCodeMs);
    }

    private bool Allowed(IPAddress address, long nowMs)
    {
        if (!_rates.TryGetValue(address, out var window))
        {
            if (_rates.Count >= MaxAddresses) _rates.Clear();
            window = new RateWindow(PerAddressPerSecond);
        }
        bool ok = window.Take(nowMs);
        _rates[address] = window;
        return ok;
    }

    private static byte[] Refusal(ServerRefusal reason, int seconds) =>
        ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Refused, Reason = reason, WaitSeconds = Math.Min(seconds, ushort.MaxValue) });

    private sealed record Waiting(IPEndPoint Host, byte[] Fresh, byte[] Proof, int Stage, long SeenMs);

    private sealed class Match(Waiting host, IPEndPoint joiner, long nowMs)
    {
        public Waiting Host { get; } = host;

        public IPEndPoint Joiner { get; } = joiner;

        public RateWindow Window = new(RelayPerSecond);

        public long SeenMs { get; set; } = nowMs;

        public long Relayed { get; set; }
    }
}
