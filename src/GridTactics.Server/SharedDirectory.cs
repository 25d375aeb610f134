using StackExchange.Redis;

namespace GridTactics.Server;

/// <summary>
/// The lobby directory that several match servers behind one address share, in Redis: for
/// each waiting host's code, which server holds it (its public address), for as long as
/// the host keeps registering; and the codes that are gone. The registration itself, the
/// matches and their relaying stay in the memory of the server that holds them, so a
/// joiner that reached another server is sent there. Redis going away never stops the
/// server: it says so once, serves its own codes alone meanwhile (a code on another server
/// is then unknown here), and says so again when Redis is back. Every call is short: a
/// second to connect, a quarter of a second an answer, then it counts as away.
/// </summary>
internal sealed class SharedDirectory : IDisposable
{
    private const string CodeKey = "grid-tactics:lobby:", GoneKey = "grid-tactics:gone:";

    private readonly ConnectionMultiplexer _redis;
    private readonly ServerLog _log;
    private volatile bool _away;

    public SharedDirectory(string redis, string publicAddress, ServerLog log)
    {
        _log = log;
        PublicAddress = publicAddress;
        var options = ConfigurationOptions.Parse(redis);
        options.AbortOnConnectFail = false;
        options.ConnectTimeout = 1000;
        options.SyncTimeout = 250;
        options.AsyncTimeout = 250;
        options.ConnectRetry = 1;
        _redis = ConnectionMultiplexer.Connect(options);
        _redis.ConnectionFailed += (_, _) => Away();
        _redis.ConnectionRestored += (_, _) => Back();
        if (!_redis.IsConnected) Away();
        else log.Line("sharing the lobby directory");
    }

    /// <summary>This server's address as the games reach it ("ADDRESS:PORT"), which the other servers send joiners to.</summary>
    public string PublicAddress { get; set; }

    /// <summary>Takes <paramref name="code"/> for a new host of this server; false when another server holds it already.</summary>
    public bool Claim(string code, long lifetimeMs) =>
        Try(db => db.StringSet(CodeKey + code, PublicAddress, TimeSpan.FromMilliseconds(lifetimeMs), When.NotExists), true);

    /// <summary>The host registered again: its code stays this server's for another lifetime.</summary>
    public void Refresh(string code, long lifetimeMs) => Try(db => db.StringSet(CodeKey + code, PublicAddress, TimeSpan.FromMilliseconds(lifetimeMs)), true);

    /// <summary>The public address of the server whose host waits under <paramref name="code"/>, when it is another one.</summary>
    public string? ElsewhereOf(string code) =>
        Try(db => db.StringGet(CodeKey + code) is { HasValue: true } owner && owner != PublicAddress ? (string?)owner.ToString() : null, null);

    /// <summary>The code's host went or its friend came: no server holds it, and a friend who types it is told it expired.</summary>
    public void Gone(string code, long rememberMs) => Try(db =>
    {
        db.KeyDelete(CodeKey + code, CommandFlags.FireAndForget);
        return db.StringSet(GoneKey + code, 1, TimeSpan.FromMilliseconds(rememberMs), flags: CommandFlags.FireAndForget);
    }, true);

    public bool IsGone(string code) => Try(db => db.KeyExists(GoneKey + code), false);

    public void Dispose() => _redis.Dispose();

    private T Try<T>(Func<IDatabase, T> call, T whenAway)
    {
        if (_away && !_redis.IsConnected) return whenAway;
        try
        {
            var result = call(_redis.GetDatabase());
            if (_away) Back();
            return result;
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            Away();
            return whenAway;
        }
    }

    private void Away()
    {
        if (_away) return;
        _away = true;
        _log.Line("the shared lobby directory cannot be reached: serving this server's own codes and matches alone");
    }

    private void Back()
    {
        if (!_away) return;
        _away = false;
        _log.Line("the shared lobby directory is back");
    }
}
