/*
 * Turns the command line into a running match server and keeps the main thread waiting until
 * SIGTERM or SIGINT sets the stop event. Exit code 2 means bad options or an unwritable log, 1 a
 * socket that could not be opened, 0 a normal stop.
 */
using System.Net;
using System.Runtime.InteropServices;
using GridTactics.Server;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.ShowHelp)
{
    Console.Out.WriteLine(ServerOptions.Help);
    return 0;
}

StreamWriter? file = null;
if (options.LogFile != null)
{
    try
    {
        file = new StreamWriter(options.LogFile, append: true);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"--log: cannot write to {options.LogFile}: {e.Message}");
        return 2;
    }
}
using var log = new ServerLog(file);
using var stop = new ManualResetEventSlim();
// Cancel holds back the signal's default ending of the process, so the main thread can wake and
// dispose everything in order.
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Set(); });
using var shared = options.Redis != null ? new SharedDirectory(options.Redis, options.Public!.ToString(), log) : null;
MatchServer server;
try
{
    server = new MatchServer(new IPEndPoint(options.Bind, options.Port), options.MaxMatches, log, shared: shared);
}
catch (System.Net.Sockets.SocketException e)
{
    Console.Error.WriteLine($"Cannot listen on {options.Bind} port {options.Port}: {e.Message}");
    return 1;
}
// The server is disposed before the log, because its Dispose still writes a last line.
using (server)
{
    server.Start();
    stop.Wait();
}
return 0;
