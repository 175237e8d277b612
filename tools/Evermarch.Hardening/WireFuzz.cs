using System.Reflection;
using Evermarch.Engine;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Net;
using Evermarch.Game.Shell;
using Evermarch.Wire;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Damaged frames inside the client: every reader of the message table, and the dispatcher's
/// reply parsers as the game runs them. A reader may refuse a frame with
/// <see cref="WireFormatException"/>; anything else, a hang or a large allocation is a fault.
/// </summary>
public static class WireFuzz
{
    private delegate void Parser(ZqNwkPacket packet, ZqNwkPacket? request);

    public static FuzzReport Run(IReadOnlyList<byte[]> samples, int cases, int seed)
    {
        var report = new FuzzReport("frames in the client");
        var random = new Random(seed);
        HeadlessWorld.Start(new InMemoryPreferenceStore(), seed);
        UserData.Create().GamePlayer.LoadPlayer([], "hero");
        // The token login's parser moves to the loading scene; here the move goes nowhere.
        SceneManager.Register(SceneEnum.GetKey(SceneId.Scene_Loading), _ => { });
        var readers = Readers();
        var parsers = DispatcherParsers();
        using var bounded = new Bounded(report, TimeSpan.FromSeconds(1), 64L << 20, TimeSpan.FromSeconds(20));
        for (var i = 0; i < cases; i++)
        {
            var sample = samples[random.Next(samples.Count)];
            var damaged = Mutator.Mutate(sample, samples, random);
            var originalId = (NetProtocol)BitConverter.ToUInt32(sample, ZqNwkPacket._IDPos);
            bounded.Run($"case {i} (0x{(uint)originalId:X8})", () =>
            {
                var refused = false;
                foreach (var read in readers)
                    refused |= !Try(() => read(Packet(damaged)));
                var id = Packet(damaged).Id();
                foreach (var which in (NetProtocol[])[originalId, id])
                {
                    if (parsers.TryGetValue(which, out var parse))
                        refused |= !Try(() => parse(Packet(damaged), null));
                }
                return refused ? Outcome.Refused : Outcome.Accepted;
            }, _ => false);
        }
        return report;
    }

    private static bool Try(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (WireFormatException)
        {
            return false;
        }
    }

    /// <summary>A received frame as the channel hands it on: whole bytes, read offset at the body.</summary>
    private static ZqNwkPacket Packet(byte[] frame)
    {
        var packet = new ZqNwkPacket();
        packet.WriteSpan(frame);
        packet.SeekBody();
        return packet;
    }

    /// <summary>Every public static Read(ZqBuffer) of the message table.</summary>
    private static List<Action<ZqBuffer>> Readers() =>
        [.. typeof(NetProtocol).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(NetProtocol).Namespace)
            .Select(t => t.GetMethod("Read", BindingFlags.Public | BindingFlags.Static, [typeof(ZqBuffer)]))
            .OfType<MethodInfo>()
            .Select(m => (Action<ZqBuffer>)(b => Invoke(m, b)))];

    private static void Invoke(MethodInfo method, ZqBuffer buffer)
    {
        try
        {
            method.Invoke(null, [buffer]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    /// <summary>The dispatcher's own table of reply parsers, taken from a live dispatcher.</summary>
    private static Dictionary<NetProtocol, Parser> DispatcherParsers()
    {
        var dispatcher = new GameObject("network").AddComponent<NetworkDispatcher>();
        var field = typeof(NetworkDispatcher).GetField("m_dct_parsers", BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new InvalidOperationException("the dispatcher keeps its parsers elsewhere now");
        var table = (System.Collections.IDictionary)field.GetValue(dispatcher)!;
        var parsers = new Dictionary<NetProtocol, Parser>();
        foreach (System.Collections.DictionaryEntry entry in table)
        {
            var parse = (Delegate)entry.Value!;
            parsers[(NetProtocol)entry.Key] = (p, r) => Invoke(parse, p, r);
        }
        if (parsers.Count == 0)
            throw new InvalidOperationException("the dispatcher registered no parsers");
        return parsers;
    }

    private static void Invoke(Delegate parse, ZqNwkPacket packet, ZqNwkPacket? request)
    {
        try
        {
            parse.DynamicInvoke(packet, request);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
