using System.Net;
using System.Net.Sockets;

namespace GridTactics.Net;

/// <summary>
/// The line to a friend anywhere, met through the match server. A host registers (its fresh
/// number, its proof of the match code over it, the stage) and is given a lobby code, which
/// it shows beside the match code; a joiner asks for the lobby code. Introduced, the two
/// games punch through their routers from the port the server saw: each sends the other a
/// few small datagrams, and once a game hears that its own arrived it sends the line
/// straight. A game that is not heard within <see cref="PunchMs"/> sends through the server
/// instead (so does every game when <see cref="ThroughServerOnly"/>), and says so. Whatever
/// way it goes, the line is the same LiteNetLib line as on a network, checked the same.
/// Every way it can fail before the friend is on the line has its reason in
/// <see cref="Trouble"/>.
/// </summary>
public sealed class InternetLink : NetLink
{
    /// <summary>How long the games punch before the line goes through the server.</summary>
    public const int PunchMs = 3000;

    private const int PunchEveryMs = 100;

    /// <summary>A message to the server not answered is sent again after this.</summary>
    private const int AskAgainMs = 1000;

    /// <summary>A server that answers nothing for this long is taken as not reachable.</summary>
    public const int ServerSilenceMs = 8000;

    /// <summary>A waiting host registers again this often: the server forgets it after 30 s.</summary>
    private const int KeepRegisteredMs = 10_000;

    /// <summary>After the introduction, the friend's game must be on the line within this.</summary>
    public const int FriendAnswerMs = 15_000;

    private readonly bool _host;
    private readonly ServerMessage? _registration;
    private readonly string _lobbyCode = "";
    private readonly string _matchCode = "";
    private readonly Task<IPEndPoint?> _server;
    private readonly string _serverName;
    private readonly Func<long> _now;
    private ServerRoute? _route;
    private LiteNetLink? _line;
    private long _askedAt = -1;
    private long _firstAskAt = -1;
    private long _answeredAt = -1;
    private long _introducedAt = -1;
    private long _punchedAt = -1;
    private bool _heard;
    private bool _wasHeard;
    private bool _decided;
    private bool _opened;
    private int _redirects;

    /// <summary>Servers of one lobby send a joiner on once; a few more and something is wrong.</summary>
    private const int MaxRedirects = 3;

    private InternetLink(string server, bool host, ServerMessage? registration, string lobbyCode, string matchCode, bool throughServerOnly, Func<long>? clock)
    {
        ThroughServerOnly = throughServerOnly;
        _serverName = server;
        _host = host;
        _registration = registration;
        _lobbyCode = lobbyCode;
        _matchCode = matchCode;
        _now = clock ?? (() => Environment.TickCount64);
        _server = Task.Run(() => Resolve(server));
    }

    /// <summary>Hosts through the match server at <paramref name="server"/> ("HOST:PORT"): registers the proof of <paramref name="matchCode"/>, never the code.</summary>
    public static InternetLink Host(string server, string matchCode, int stage, bool throughServerOnly = false, Func<long>? clock = null)
    {
        var fresh = MatchCode.FreshNumber();
        var registration = new ServerMessage { Kind = ServerMessageKind.Register, Fresh = fresh, Proof = MatchCode.Proof(matchCode, fresh, "host"), Stage = stage };
        return new InternetLink(server, true, registration, "", matchCode, throughServerOnly, clock);
    }

    /// <summary>Joins the host waiting under <paramref name="lobbyCode"/> at the match server; <paramref name="matchCode"/> checks the host the server names.</summary>
    public static InternetLink Join(string server, string lobbyCode, string matchCode, bool throughServerOnly = false, Func<long>? clock = null) =>
        new(server, false, null, lobbyCode, matchCode, throughServerOnly, clock);

    /// <summary>Every match goes through the server, never straight (a setting, for networks where punching is not wanted).</summary>
    public bool ThroughServerOnly { get; }

    /// <summary>For a host: raised with the lobby code when the server gives it.</summary>
    public event Action<string>? Registered;

    /// <summary>For a host: the lobby code the server gave, once it has ("" before).</summary>
    public string LobbyCode { get; private set; } = "";

    /// <summary>Why the line cannot be made ("" while it can): the player is told, and the attempt ends.</summary>
    public string Trouble { get; private set; } = "";

    /// <summary>The line to the friend goes through the server (punching did not open the routers, or was not wanted).</summary>
    public bool ThroughServer => _route is { Relay: true };

    /// <summary>The line's datagrams this game sent through the server so far.</summary>
    public long Relayed => _route?.Relayed ?? 0;

    /// <summary>The friend was introduced and the way to it chosen: straight or through the server.</summary>
    public bool RouteChosen => _decided;

    public override bool IsOpen => _line?.IsOpen ?? false;

    public override string Peer => _route?.Friend?.ToString() ?? _serverName;

    public override long BytesSent => _line?.BytesSent ?? 0;

    public override int SilentMs => _line?.SilentMs ?? 0;

    public override IPAddress? PeerAddress => _line?.PeerAddress;

    public override void Poll()
    {
        if (Trouble.Length > 0) return;
        long now = _now();
        if (_line == null && !Start(now)) return;
        var line = _line!;
        var route = _route!;
        line.Redial = Redial;
        while (route.Arrived.TryDequeue(out var m)) Take(m, now);
        if (Trouble.Length > 0) return;
        if (route.Friend == null) Ask(now);
        else if (!_decided) Punch(now);
        else if (!_opened && now - _introducedAt > FriendAnswerMs) Fail(OnlineWords.FriendDidNotAnswer);
        line.Poll();
    }

    public override void Send(byte[] message) => _line?.Send(message);

    public override void Drop(byte[]? last = null) => _line?.Drop(last);

    public override void DropWithin(int ms) => _line?.DropWithin(ms);

    public override void Flush() => _line?.Flush();

    public override void Dispose()
    {
        if (_line != null && _route != null)
        {
            // The goodbye on the line first (it may go through the server), then the server
            // forgets this game's registration or match now rather than when it goes quiet.
            _line.Flush();
            _line.Drop();
            _line.SendOutside(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Leave }), _route.Server);
            _line.Dispose();
        }
        _line = null;
    }

    /// <summary>Once the server's address is known: the line, on a port of its own.</summary>
    private bool Start(long now)
    {
        if (_firstAskAt < 0) _firstAskAt = now;
        if (!_server.IsCompleted)
        {
            if (now - _firstAskAt > ServerSilenceMs) Fail(OnlineWords.ServerNotReachable(_serverName));
            return false;
        }
        if (_server.Result is not { } server)
        {
            Fail(OnlineWords.ServerNotReachable(_serverName));
            return false;
        }
        _route = new ServerRoute(server);
        _line = LiteNetLink.Over(_route);
        _line.Opened += () =>
        {
            _opened = true;
            RaiseOpened();
        };
        _line.Closed += RaiseClosed;
        _line.Received += RaiseReceived;
        _line.Screen = (at, busy) => Screen?.Invoke(at, busy);
        _firstAskAt = now;
        return true;
    }

    /// <summary>Until introduced: register (a host) or ask for the code (a joiner), again when unanswered, and a host again to stay registered.</summary>
    private void Ask(long now)
    {
        bool answered = _answeredAt >= 0;
        if (!answered && now - _firstAskAt > ServerSilenceMs)
        {
            Fail(OnlineWords.ServerNotReachable(_serverName));
            return;
        }
        if (_askedAt >= 0 && now - _askedAt < (answered ? KeepRegisteredMs : AskAgainMs)) return;
        _askedAt = now;
        var ask = _host ? _registration! : new ServerMessage { Kind = ServerMessageKind.Join, Code = _lobbyCode };
        _line!.SendOutside(ServerWire.Write(ask), _route!.Server);
    }

    private void Take(ServerMessage m, long now)
    {
        switch (m.Kind)
        {
            case ServerMessageKind.Registered when _host:
                _answeredAt = now;
                bool first = LobbyCode != m.Code;
                LobbyCode = m.Code;
                if (first) Registered?.Invoke(m.Code);
                break;
            case ServerMessageKind.Introduce when _route!.Friend == null:
                // A joiner checks the host the server names knows the match code before it dials.
                if (!_host && !MatchCode.Matches(m.Proof, _matchCode, m.Fresh, "host"))
                {
                    Fail(OnlineWords.CodeDoesNotMatchHost);
                    return;
                }
                _answeredAt = now;
                _introducedAt = now;
                _route.Friend = m.Other;
                if (ThroughServerOnly) Choose(relay: true);
                break;
            case ServerMessageKind.Redirect when !_host && _route!.Friend == null && _redirects < MaxRedirects:
                // The host waits on another server of the same lobby: ask that one, at once.
                _redirects++;
                _route.Server = m.Other!;
                _askedAt = -1;
                _firstAskAt = now;
                break;
            case ServerMessageKind.Refused:
                Fail(m.Reason switch
                {
                    ServerRefusal.UnknownCode => OnlineWords.LobbyCodeUnknown,
                    ServerRefusal.CodeExpired => OnlineWords.LobbyCodeExpired,
                    ServerRefusal.TooManyGuesses => OnlineWords.TooManyGuesses(Math.Max(1, m.WaitSeconds)),
                    _ => OnlineWords.ServerFull,
                });
                break;
            case ServerMessageKind.Punch:
                _heard = true;
                if (m.Heard) _wasHeard = true;
                // Chosen already: a friend still punching has not heard that its punches arrive.
                if (_decided && !m.Heard) _line!.SendOutside(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Punch, Heard = true }), _route!.Friend!);
                break;
        }
    }

    /// <summary>Small datagrams to the friend's public port until the friend says one arrived; then straight, or after a while through the server.</summary>
    private void Punch(long now)
    {
        if (_wasHeard)
        {
            // Tell the friend once more that its punches arrive, then the line goes straight.
            _line!.SendOutside(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Punch, Heard = true }), _route!.Friend!);
            Choose(relay: false);
            return;
        }
        if (now - _introducedAt > PunchMs)
        {
            Choose(relay: true);
            return;
        }
        if (_punchedAt >= 0 && now - _punchedAt < PunchEveryMs) return;
        _punchedAt = now;
        _line!.SendOutside(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Punch, Heard = _heard }), _route!.Friend!);
    }

    private void Choose(bool relay)
    {
        _decided = true;
        _route!.Relay = relay;
        if (!_host) _line!.DialNow(_route.Friend!);
    }

    private void Fail(string why)
    {
        Trouble = why;
        _line?.Drop();
    }

    /// <summary>"HOST:PORT" (a name or an address; "[::1]:27650" for IPv6) as an IPv4 address to send to; null when it cannot be.</summary>
    internal static IPEndPoint? Resolve(string server)
    {
        if (ParseServer(server) is not var (host, port)) return null;
        if (IPAddress.TryParse(host, out var ip)) return ip.AddressFamily == AddressFamily.InterNetwork ? new IPEndPoint(ip, port) : null;
        try
        {
            var found = Dns.GetHostAddresses(host, AddressFamily.InterNetwork);
            return found.Length > 0 ? new IPEndPoint(found[0], port) : null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>"HOST:PORT" split, or null when it is not one: a host of letters, digits, dots and dashes (or an address), a port from 1 to 65535.</summary>
    public static (string Host, int Port)? ParseServer(string text)
    {
        text = text.Trim();
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int port)
            || port is < 1 or > 65535)
        {
            return null;
        }
        string host = text[..colon].TrimStart('[').TrimEnd(']');
        if (host.Length is 0 or > 253) return null;
        if (IPAddress.TryParse(host, out _)) return (host, port);
        return host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-') && !host.StartsWith('-') ? (host, port) : null;
    }
}
