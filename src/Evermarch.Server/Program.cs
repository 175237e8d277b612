/*
 * Command-line entry point that runs the login and game servers in one process until it is told to
 * stop. It declares the options, turns the parsed values into a ServerOptions, starts the servers
 * through ServerHost, then waits for cancellation and disposes them. The exit code is 0 after a
 * normal stop and 2 when starting fails with a ServerStartException or ArgumentException.
 */
using System.CommandLine;
using Evermarch.Server;
using Evermarch.Wire;

NativeAllocator.Configure();
// The server writes its own log; the library's console lines would only repeat it.
WireLog.Sink = _ => { };

var dataDir = new Option<DirectoryInfo>("--data-dir") { Description = "Folder of the database, the content file and the log.", Required = true };
// The loopback default accepts clients on this machine only; others can connect only when another
// address is given.
var listen = new Option<string>("--listen") { Description = "IPv4 address to listen on.", DefaultValueFactory = _ => "127.0.0.1" };
var loginPort = new Option<int>("--login-port") { Description = "Port of the login server.", DefaultValueFactory = _ => ServerOptions.DefaultLoginPort };
var gamePort = new Option<int>("--game-port") { Description = "Port of the game server.", DefaultValueFactory = _ => ServerOptions.DefaultGamePort };
var osCache = new Option<bool>("--no-disk-sync") { Description = "Leave commits to the system cache: they survive a server crash, not a machine crash." };
var advertise = new Option<string?>("--advertise") { Description = "IPv4 address or host name of the game server that clients are told to connect to; a name is looked up at start (default: the listen address)." };

// Built just to read its property values, so the limits shown as defaults here cannot drift from
// those in ServerOptions.
var defaults = new ServerOptions("");
var maxConnections = new Option<int>("--max-connections") { Description = "Connections each server holds at once.", DefaultValueFactory = _ => defaults.MaxConnections };
var maxPerAddress = new Option<int>("--max-per-address") { Description = "Connections each server holds from one address.", DefaultValueFactory = _ => defaults.MaxConnectionsPerAddress };
// The cast drops any fraction of a second, as the option takes whole seconds.
var loginDeadline = new Option<int>("--login-deadline") { Description = "Seconds a connection may take to log in after its handshake.", DefaultValueFactory = _ => (int)defaults.LoginDeadline.TotalSeconds };
var frameDeadline = new Option<int>("--frame-deadline") { Description = "Seconds a message begun may take to arrive whole.", DefaultValueFactory = _ => (int)defaults.PartialFrameTimeout.TotalSeconds };

var root = new RootCommand("Evermarch login server and game server.") { dataDir, listen, loginPort, gamePort, advertise, osCache, maxConnections, maxPerAddress, loginDeadline, frameDeadline };
root.SetAction(async (parse, cancellationToken) =>
{
    // The limits and deadlines are raised to at least 1, so --max-connections 0 or -5 becomes 1
    // instead of failing. Ports and addresses go through unchanged. SyncToDisk is the negation of
    // its switch: leaving out --no-disk-sync means syncing.
    var options = new ServerOptions(
        parse.GetValue(dataDir)!.FullName, parse.GetValue(listen)!, parse.GetValue(loginPort), parse.GetValue(gamePort), parse.GetValue(advertise))
    {
        SyncToDisk = !parse.GetValue(osCache),
        MaxConnections = Math.Max(1, parse.GetValue(maxConnections)),
        MaxConnectionsPerAddress = Math.Max(1, parse.GetValue(maxPerAddress)),
        PartialFrameTimeout = TimeSpan.FromSeconds(Math.Max(1, parse.GetValue(frameDeadline))),
        LoginDeadline = TimeSpan.FromSeconds(Math.Max(1, parse.GetValue(loginDeadline))),
    };
    // Declared outside the try so that the catch covers starting alone; an exception while the
    // servers run or stop is not turned into exit code 2.
    RunningServers servers;
    try
    {
        servers = await ServerHost.StartAsync(options, cancellationToken);
    }
    catch (Exception e) when (e is ServerStartException or ArgumentException)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    await using (servers)
    {
        try
        {
            // This wait can end only by cancellation. Catching it inside the using block lets the
            // servers be disposed and the action return 0.
            await Task.Delay(Timeout.Infinite, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Ctrl+C or a stop signal: fall through to a clean stop.
        }
    }
    return 0;
});
// Parse errors, such as a missing --data-dir, are reported by the library without running the
// action.
return await root.Parse(args).InvokeAsync();
