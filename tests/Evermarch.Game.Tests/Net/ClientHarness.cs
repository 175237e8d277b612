using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Engine.Input;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Server;
using Evermarch.Wire;
using SkiaSharp;

namespace Evermarch.Game.Tests.Net;

/// <summary>Tests that touch the engine's and the client's statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientCollection
{
    public const string Name = "client statics";
}

/// <summary>
/// The real client in a frame loop with its widget root, its supervisor and dispatcher, the toast
/// overlay, and optionally a real login and game server on loopback ports the system picks.
/// </summary>
public sealed partial class ClientHarness : IAsyncDisposable
{
    private readonly List<InputEvent> _input = [];
    private TempFolder? _dataFolder;

    public ClientHarness()
    {
        GameLoop.ResetAll();
        Log.ResetErrorCount();
        Resources.Root = SourceContent.Folder();
        Loop = new GameLoop(Platform);
        Root = GameUI.Attach(Loop, Platform);
        SceneManager.Register("Boot", _ => { });
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Loading), _ => { });
        var shell = new GameObject("Shell");
        Messages = shell.AddComponent<UIMessage>();
        GameObject.DontDestroyOnLoad(shell);
        var net = new GameObject("CommonNetwork");
        Supervisor = net.AddComponent<CommonNetwork>();
        Step();
    }

    public NullPlatform Platform { get; } = new();

    public GameLoop Loop { get; }

    public UIRoot Root { get; }

    public UIMessage Messages { get; }

    public CommonNetwork Supervisor { get; }

    public NetworkDispatcher Dispatcher => NetworkDispatcher.Instance!;

    public RunningServers? Servers { get; private set; }

    public string? DataDir => _dataFolder?.Path;

    /// <summary>
    /// The servers' data folder, made on first use so a test can write files there before they start;
    /// it outlives every restart and goes once the servers have stopped for good.
    /// </summary>
    public string PrepareDataDir() => (_dataFolder ??= new TempFolder("evermarch-client-")).Path;

    /// <summary>What the servers wrote to their log so far.</summary>
    public string ServerLogText()
    {
        using var file = new FileStream(Path.Combine(PrepareDataDir(), "server.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd();
    }

    [GeneratedRegex(@"entered on connection \d+ \(reconnect (True|False)\)")]
    private static partial Regex EnteredLine();

    /// <summary>The token logins that the game server let in, in order: "True" for a reconnection's.</summary>
    public string[] ServerEntries() => [.. EnteredLine().Matches(ServerLogText()).Select(m => m.Groups[1].Value)];

    public async Task StartServersAsync(int loginPort = 0, int gamePort = 0)
    {
        PrepareDataDir();
        Servers = await ServerHost.StartAsync(new ServerOptions(PrepareDataDir(), LoginPort: loginPort, GamePort: gamePort)
        {
            PasswordIterations = 1000,
            LogToStandardError = false,
            SyncToDisk = false,
        });
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = Servers.LoginEndPoint.Port;
        NetworkSettings.DeviceUniqueIdentifier = "test-device";
    }

    /// <summary>
    /// A client logged into a new account and in the game, as the login screen takes it there;
    /// <paramref name="prepare"/> may write the servers' data folder first.
    /// </summary>
    public static async Task<ClientHarness> InGameAsync(string name, Action<string>? prepare = null)
    {
        var client = new ClientHarness();
        try
        {
            prepare?.Invoke(client.PrepareDataDir());
            await client.StartServersAsync();
            CommonNetwork.OnLoginSucess += _ => client.Dispatcher.ConnectGameServer(ServerInfo.GameServerCurrent, false);
            AccountInfo.CacheAccountInfo(name, "pw-" + name);
            client.Supervisor.RegNewAccount(false);
            Assert.True(client.RunUntil(() => UserData.Instance is not null && client.Dispatcher.HasGameConnection));
            return client;
        }
        catch
        {
            // The test never gets the harness to dispose, so its servers and folder go here.
            await client.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops the servers and starts them on the same data and the same ports.</summary>
    public async Task RestartServersAsync()
    {
        var (login, game) = (Servers!.LoginEndPoint.Port, Servers.GameEndPoint.Port);
        await Servers.DisposeAsync();
        await StartServersAsync(login, game);
    }

    /// <summary>The connections the servers hold besides one that the test opens now to each of them.</summary>
    public Task<int> ConnectionsBesideTwoOpenedNowAsync() =>
        ConnectionsBesideOursAsync([Servers!.LoginEndPoint, Servers.GameEndPoint], () => Servers.AcceptedConnections);

    /// <summary>
    /// The connections that <paramref name="held"/> counts besides one that the test opens now to each
    /// of <paramref name="servers"/>: a server accepts connections in the order they arrive, and the
    /// client's connect is under way once the frame that began it has returned, so once the test's are
    /// answered, any connection the client had begun before them is held too.
    /// </summary>
    public static async Task<int> ConnectionsBesideOursAsync(IReadOnlyList<IPEndPoint> servers, Func<int> held)
    {
        var ours = new List<Socket>();
        try
        {
            foreach (var server in servers)
                ours.Add(await AnsweredAsync(server));
            return held() - ours.Count;
        }
        finally
        {
            foreach (var socket in ours)
                socket.Dispose();
        }
    }

    private static async Task<Socket> AnsweredAsync(IPEndPoint server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(server);
        var hello = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, ZqNwkChannel.HandshakeMessageId);
        hello.Write((uint)NetworkDefine.Node.GameClient);
        hello.Write(0u);
        hello.SetPacketRealSize();
        await socket.SendAsync(hello.AsSpan().ToArray());
        var answer = new byte[24];
        using var patience = new CancellationTokenSource(Patience.Ceiling);
        for (var got = 0; got < answer.Length;)
        {
            var n = await socket.ReceiveAsync(answer.AsMemory(got), SocketFlags.None, patience.Token);
            Assert.True(n > 0, $"{server} closed the test's connection before answering it");
            got += n;
        }
        return socket;
    }

    public async Task StopServersAsync()
    {
        if (Servers is not null)
            await Servers.DisposeAsync();
    }

    public void Step(int frames = 1, double seconds = 1.0 / 30)
    {
        for (var i = 0; i < frames; i++)
        {
            InputEvent[] input = [.. _input];
            _input.Clear();
            Loop.Frame(seconds, input);
        }
    }

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> each (and lets the sockets work between them)
    /// until <paramref name="done"/>; false when it still does not hold after
    /// <see cref="Patience.Ceiling"/> of real time. Frames of 0 s move no game time.
    /// </summary>
    public bool RunUntil(Func<bool> done, double frameSeconds = 1.0 / 30)
    {
        var deadline = Environment.TickCount64 + (long)Patience.Ceiling.TotalMilliseconds;
        while (Environment.TickCount64 < deadline)
        {
            if (done())
                return true;
            Step(1, frameSeconds);
            Thread.Sleep(5);
        }
        return done();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time, a real 2 ms between them.</summary>
    public void RunFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 30)
        {
            Step();
            Thread.Sleep(2);
        }
    }

    public void Click(Element element) => ClickAt(ScreenClick.PointOn(Root, element));

    /// <summary>Clicks where the element is, whatever lies above it: what a covered element never receives.</summary>
    public void ClickWhere(Element element) => ClickAt(ScreenClick.Middle(Root, element));

    private void ClickAt((float X, float Y) point)
    {
        var (x, y) = point;
        _input.Add(new PointerEvent(PointerAction.Move, x, y));
        _input.Add(new PointerEvent(PointerAction.Down, x, y, 1));
        Step();
        _input.Add(new PointerEvent(PointerAction.Up, x, y, 1));
        Step();
    }

    /// <summary>
    /// A click on each element in turn, all in one frame, so that they land before the frame handles
    /// what the network brought meanwhile; each lands where its element is, whatever lay above it
    /// before the clicks ahead of it.
    /// </summary>
    public void ClickInOneFrame(params Element[] elements)
    {
        foreach (var element in elements)
        {
            var (x, y) = ScreenClick.Middle(Root, element);
            _input.Add(new PointerEvent(PointerAction.Move, x, y));
            _input.Add(new PointerEvent(PointerAction.Down, x, y, 1));
            _input.Add(new PointerEvent(PointerAction.Up, x, y, 1));
        }
        Step();
    }

    /// <summary>A key pressed and released, through the input queue.</summary>
    public void Press(Key key)
    {
        _input.Add(new KeyEvent(key, true));
        _input.Add(new KeyEvent(key, false));
        Step();
    }

    public void Type(TextInput input, string text)
    {
        Click(input);
        input.SelectAll();
        _input.Add(new TextInputEvent(text));
        Step();
    }

    public void Screenshot(string path)
    {
        Step();
        using var bitmap = new SKBitmap(540, 960);
        using (var canvas = new SKCanvas(bitmap))
            Loop.Render(canvas);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public async ValueTask DisposeAsync()
    {
        GameObject.Destroy(Supervisor.gameObject);
        Step();
        try
        {
            await StopServersAsync();
        }
        finally
        {
            _dataFolder?.Dispose();
        }
        PasswordVault.Unconfigure();
        GameLoop.ResetAll();
    }

}
