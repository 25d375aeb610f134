using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using GridTactics.Net;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The Online window's workings. Host starts hosting the chosen stage and shows what the
/// friend needs (this computer's addresses, the port, the match code) until the friend's
/// game greets it and the match opens by itself; Cancel or the close button stops it.
/// Join lists the games that answer a search on the same network while the page is open,
/// and joins the address, port and code typed in (a listed game fills in the first two;
/// Enter in the code field joins as the button does);
/// typing that is not an address, a port or a code is named on the message line and
/// starts nothing.
/// Lifecycle: shown with the window (it forgets a session that is over); per-frame while
/// shown, the search and the line's status; hidden or destroyed, the search stops. A
/// session that started a match outlives the menu.
/// </summary>
internal sealed class OnlineMenu : Component
{
    public SceneObject? hostPage, waitingPage, joinPage;
    public Button[] tabs = [];
    public Text? stageLabel, mirrorCaption, sideCaption, hostPort;
    public Text? hostStatus, addresses, code;
    public Text? searching, message;
    public Button[] found = [];
    public InputField? address, port, typedCode, internetCode;
    public Button? joinButton, cancelJoin, overInternet;
    public Text? addressHeading, codeHeading;

    /// <summary>The join page's parts for a game on this network, and its part for a friend over the internet.</summary>
    public SceneObject[] networkJoin = [];
    public SceneObject? internetJoin;

    private int _stage = 1;
    private bool _internet;
    private bool _mirror;
    private bool _hostTop;
    private string _problem = "";
    private LanSearch? _search;
    private readonly List<FoundHost> _listed = new();

    public int Stage => _stage;

    /// <summary>Hosting and joining go through the match server (Play over the internet).</summary>
    public bool OverInternet => _internet;

    private int Port => Engine.Settings.OnlinePort;

    protected internal override void OnShown()
    {
        if (Online.Session is { Phase: OnlinePhase.Over }) Online.End();
        if (port != null && port.Value.Length == 0) port.Value = Port.ToString(CultureInfo.InvariantCulture);
        _problem = "";
        if (Online.Session is { Role: OnlineRole.Join }) ShowJoin();
        else ShowHost();
    }

    protected internal override void OnHidden() => StopSearch();

    protected internal override void OnDestroyed() => StopSearch();

    protected internal override void OnUpdate()
    {
        var session = Online.Session;
        bool hosting = session is { Role: OnlineRole.Host, Phase: not OnlinePhase.Over };
        bool joining = session is { Role: OnlineRole.Join, Phase: not OnlinePhase.Over };
        foreach (var tab in tabs) tab.Owner.SetActive(!hosting && !joining);
        overInternet?.Owner.SetActive(!hosting && !joining);
        if (joinPage is { ActiveSelf: true })
        {
            joinButton?.Owner.SetActive(!joining);
            cancelJoin?.Owner.SetActive(joining);
            if (joining || _internet) StopSearch();
            else Search();
        }
        if (hosting && session!.Link is InternetLink internet && code != null)
        {
            // The server's code, then this game's match code: the one thing the friend types.
            string given = internet.LobbyCode.Length > 0 ? OnlineWords.InternetCode(internet.LobbyCode, session.Code) : "";
            Show(code, given);
            if (addresses != null) Show(addresses, given.Length > 0 ? OnlineWords.InternetHint : OnlineWords.AskingServer);
        }
        // The host keeps waiting after turning a game away; why it did goes on the message line.
        string status = session?.Status ?? "";
        if (hosting && hostStatus != null) Show(hostStatus, session!.Phase == OnlinePhase.Greeting ? OnlineWords.Joining : OnlineWords.Waiting);
        if (message != null) Show(message, _problem.Length > 0 ? _problem : status == OnlineWords.Waiting ? "" : status);
    }

    public void ShowHost()
    {
        StopSearch();
        _problem = "";
        bool hosting = Online.Session is { Role: OnlineRole.Host, Phase: not OnlinePhase.Over };
        hostPage?.SetActive(!hosting);
        waitingPage?.SetActive(hosting);
        joinPage?.SetActive(false);
        Refresh();
    }

    public void ShowJoin()
    {
        _problem = "";
        hostPage?.SetActive(false);
        waitingPage?.SetActive(false);
        joinPage?.SetActive(true);
        if (!_internet) RefreshFound();
        Refresh();
    }

    /// <summary>Play over the internet, or on this network again: both pages change their way.</summary>
    public void ToggleInternet()
    {
        _internet = !_internet;
        _problem = "";
        if (_internet) StopSearch();
        Refresh();
        if (joinPage is { ActiveSelf: true } && !_internet) RefreshFound();
    }

    /// <summary>The player's own stages after the eight, read when the arrows first step past them.</summary>
    private List<Stage>? _own;

    /// <summary>The own stage chosen (after the eight built-in ones), or null.</summary>
    private Stage? OwnChosen => _stage > 8 && _own != null && _stage - 9 < _own.Count ? _own[_stage - 9] : null;

    /// <summary>The next or previous stage: the eight, then the player's own, round from the last to the first.</summary>
    public void StepStage(int by)
    {
        _own ??= OwnStageShelf.Read(Engine.WallClock.GetUtcNow().UtcDateTime).Stages;
        int count = 8 + _own.Count;
        _stage = (_stage - 1 + by + count) % count + 1;
        Refresh();
    }

    public void ToggleMirror()
    {
        _mirror = !_mirror;
        Refresh();
    }

    public void ToggleSide()
    {
        _hostTop = !_hostTop;
        Refresh();
    }

    public void Host()
    {
        var options = new OnlineOptions(OnlineRole.Host, MatchCode.New())
        {
            Port = Port, Stage = OwnChosen == null ? _stage : 1, OwnStage = OwnChosen, Mirror = _mirror, HostSide = _hostTop,
        };
        if (_internet) options = options with { Server = Engine.Settings.OnlineServer, ThroughServerOnly = ServerOnly };
        if (!Begin(options)) return;
        if (code != null)
        {
            code.Value = _internet ? "" : options.Code;
            // Twelve letters and a dash in the width six take at the usual size.
            code.FontSize = _internet ? InternetCodeSize : NetworkCodeSize;
        }
        if (addresses != null) addresses.Value = _internet ? OnlineWords.AskingServer : AddressLines(Port);
        if (addressHeading != null) addressHeading.Value = _internet ? OnlineWords.GiveTheCode : GiveAddress;
        if (codeHeading != null) codeHeading.Value = _internet ? "" : GiveCode;
        if (_internet && Online.Session?.Link is InternetLink internet)
        {
            var log = Engine.Log;
            internet.Registered += lobby => log.Write($"Online: the code is {OnlineWords.InternetCode(lobby, options.Code)}.");
        }
        ShowHost();
    }

    private bool ServerOnly => Engine.Settings.OnlineRoute == "server";

    public const string GiveAddress = "Give your friend this computer's address and port:";
    public const string GiveCode = "and the match code:";
    private const float NetworkCodeSize = 140, InternetCodeSize = 92;

    public void CancelHosting()
    {
        Online.End();
        ShowHost();
    }

    /// <summary>Joins what is typed (the Join button, or Enter in the code field); nothing while a join is under way.</summary>
    public void Join()
    {
        if (Online.Session is { Role: OnlineRole.Join, Phase: not OnlinePhase.Over }) return;
        if (_internet)
        {
            _problem = InternetCodeProblem(internetCode?.Value ?? "", out var lobby, out var match);
            if (_problem.Length > 0) return;
            Begin(new OnlineOptions(OnlineRole.Join, match!) { Server = Engine.Settings.OnlineServer, LobbyCode = lobby, ThroughServerOnly = ServerOnly });
            return;
        }
        _problem = JoinProblem(address?.Value ?? "", port?.Value ?? "", typedCode?.Value ?? "", out var at, out var matchCode);
        if (_problem.Length > 0) return;
        StopSearch();
        Begin(new OnlineOptions(OnlineRole.Join, matchCode!) { HostAddress = at });
    }

    public void CancelJoining()
    {
        Online.End();
        _problem = "";
    }

    /// <summary>A listed game fills in its address and port; the code is still the friend's to tell.</summary>
    public void ChooseFound(int row)
    {
        if (row >= _listed.Count) return;
        var at = _listed[row].At;
        if (address != null) address.Value = Plain(at.Address).ToString();
        if (port != null) port.Value = at.Port.ToString(CultureInfo.InvariantCulture);
        _problem = (typedCode?.Value ?? "").Length == 0 ? OnlineWords.TypeTheCode : "";
    }

    /// <summary>The close button: a friend not yet met is no longer waited for.</summary>
    public void Closing()
    {
        StopSearch();
        if (Online.Session is { Started: false }) Online.End();
    }

    /// <summary>What is wrong with the typed address, port and code ("" when nothing is), and what they say.</summary>
    public static string JoinProblem(string address, string port, string typedCode, out IPEndPoint? at, out string? matchCode)
    {
        at = null;
        matchCode = MatchCode.Normalize(typedCode);
        var text = address.Trim().TrimStart('[').TrimEnd(']');
        // The short forms the parser also takes ("10.1", "167772161") are not what a friend reads out.
        bool v6 = text.Contains(':');
        if (!IPAddress.TryParse(text, out var ip) || (!v6 && text.Count(c => c == '.') != 3) || ip.Equals(IPAddress.Any)
            || ip.Equals(IPAddress.IPv6Any) || ip.Equals(IPAddress.Broadcast))
        {
            return OnlineWords.BadAddress;
        }
        if (!int.TryParse(port.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p is < 1 or > 65535)
        {
            return OnlineWords.BadPort;
        }
        if (matchCode == null)
        {
            // Six letters and digits as asked, but with one no code has (0, O, 1, I, L): it cannot match.
            string typed = new(typedCode.Where(c => c is not (' ' or '-')).ToArray());
            return typed.Length == MatchCode.Length && typed.All(char.IsAsciiLetterOrDigit)
                ? OnlineWords.CodeDoesNotMatch
                : OnlineWords.BadCode(MatchCode.Length);
        }
        at = new IPEndPoint(ip, p);
        return "";
    }

    /// <summary>What is wrong with a code typed to join over the internet ("" when nothing is), and its two halves: the server's lobby code and the match code.</summary>
    public static string InternetCodeProblem(string typed, out string? lobby, out string? match)
    {
        lobby = match = null;
        if (MatchCode.Normalize(typed) is not { Length: 2 * MatchCode.Length } code)
        {
            string plain = new(typed.Where(c => c is not (' ' or '-')).ToArray());
            return plain.Length == 2 * MatchCode.Length && plain.All(char.IsAsciiLetterOrDigit) ? OnlineWords.CodeDoesNotMatch : OnlineWords.BadInternetCode;
        }
        (lobby, match) = (code[..MatchCode.Length], code[MatchCode.Length..]);
        return "";
    }

    /// <summary>This computer's IPv4 addresses on its networks (not the loopback), one a line with the port.</summary>
    public static string AddressLines(int port)
    {
        var found = new List<string>();
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var u in nic.GetIPProperties().UnicastAddresses)
                {
                    if (u.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(u.Address))
                    {
                        found.Add(OnlineWords.AddressLine(u.Address, port));
                    }
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        return found.Count > 0
            ? string.Join("\n", found.Distinct().Take(3))
            : OnlineWords.NoAddress(port);
    }

    private bool Begin(OnlineOptions options)
    {
        try
        {
            var session = Online.Begin(Engine, options);
            var log = Engine.Log;
            session.Told += line => log.Write(line);
            _problem = "";
            return true;
        }
        catch (IOException e)
        {
            Online.End();
            _problem = e.Message;
            return false;
        }
    }

    private void Search()
    {
        try
        {
            _search ??= new LanSearch(Port, broadcast: Engine.Settings.OnlineSearch != "local");
            _search.Poll();
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            StopSearch();
            if (searching != null) Show(searching, OnlineWords.CannotSearch);
            return;
        }
        RefreshFound();
    }

    private void StopSearch()
    {
        _search?.Dispose();
        _search = null;
    }

    private void RefreshFound()
    {
        _listed.Clear();
        if (_search != null) _listed.AddRange(_search.Found.Take(found.Length));
        for (int i = 0; i < found.Length; i++)
        {
            bool listed = i < _listed.Count;
            found[i].Owner.SetActive(listed);
            if (listed && found[i].Owner.GetChild(0).GetComponent<Text>() is { } label) Show(label, FoundLabel(_listed[i], Engine.Device.Version));
        }
        if (searching != null && _search != null) Show(searching, _listed.Count > 0 ? "" : OnlineWords.Looking);
    }

    /// <summary>"Stage 3 · host 192.168.1.20:7777", with the host's version when it is not this game's.</summary>
    public static string FoundLabel(FoundHost host, string ourVersion)
    {
        var ip = Plain(host.At.Address);
        var at = ip.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ip}]:{host.At.Port}" : $"{ip}:{host.At.Port}";
        string version = host.Version == ourVersion ? "" : $" · version {host.Version}";
        return $"Stage {host.Stage}{(host.Mirror ? " swapped" : "")} · host {at}{version}";
    }

    /// <summary>An IPv4 address as a friend reads it, not in its IPv6 wrapping.</summary>
    private static IPAddress Plain(IPAddress ip) => ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip;

    private void Refresh()
    {
        if (stageLabel != null) Show(stageLabel, OwnChosen is { } own ? own.Name : $"Stage {_stage}");
        if (mirrorCaption != null) Show(mirrorCaption, MirrorStateText.Caption(_mirror));
        if (sideCaption != null) Show(sideCaption, _hostTop ? "You play the top side" : "You play the bottom side (first)");
        if (hostPort != null) Show(hostPort, _internet ? "" : OnlineWords.PortLine(Port));
        if (overInternet != null && Scenes.SceneKit.LabelOf(overInternet) is { } caption) Show(caption, _internet ? OnlineWords.OnThisNetwork : OnlineWords.OverTheInternet);
        foreach (var part in networkJoin) part.SetActive(!_internet);
        internetJoin?.SetActive(_internet);
        if (!_internet) return;
        foreach (var row in found) row.Owner.SetActive(false);
    }

    private static void Show(Text text, string value)
    {
        if (text.Value != value) text.Value = value;
    }
}
