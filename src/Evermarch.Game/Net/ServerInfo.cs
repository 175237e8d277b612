using Evermarch.Engine;
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

/// <summary>The values a game server can be in, as the list reports them.</summary>
public enum ServerState : byte
{
    Removed = 0,
    Disconncet = 1,
    Normal = 2,
}

/// <summary>Kinds of server the login protocol once named; nothing uses them.</summary>
public static class ServerType
{
    public const int ZQ_ST_MOBILELOGIN = 200;
    public const int ZQ_ST_MOBILEGAME = 300;
}

/// <summary>The game servers of the last login reply and the one the client will connect.</summary>
public static class ServerInfo
{
    public delegate void DgtServersUpdate();

    public delegate void DgtRecentServersUpdate();

    /// <summary>One game server of the list.</summary>
    public sealed class GameServerInfo
    {
        public uint ID { get; set; }

        public string Name { get; set; } = "";

        /// <summary>Dotted IPv4 address.</summary>
        public string IP { get; set; } = "";

        public string InterIP { get; set; } = "";

        public string ServerName { get; set; } = "";

        public int Port { get; set; }

        /// <summary>A <see cref="ServerState"/> value.</summary>
        public byte State { get; set; } = (byte)ServerState.Disconncet;

        public uint Version { get; set; }

        public static GameServerInfo From(GameServerEntry entry) => new()
        {
            ID = entry.ID,
            Name = entry.Name,
            IP = entry.IP,
            Port = entry.Port,
            State = entry.State,
            Version = entry.Version,
        };
    }

    private static GameServerInfo[]? m_servers;
    private static uint[] m_recents = [];

    static ServerInfo() => StaticState.Register(Reset);

    public static event DgtServersUpdate? OnServersUpdate;

    public static event DgtRecentServersUpdate? OnRecentServersUpdate;

    public static GameServerInfo[]? Servers
    {
        get => m_servers;
        set
        {
            m_servers = value;
            OnServersUpdate?.Invoke();
        }
    }

    public static uint[] RecentServers
    {
        get => m_recents;
        set
        {
            m_recents = value;
            OnRecentServersUpdate?.Invoke();
        }
    }

    public static GameServerInfo? GameServerCurrent { get; set; }

    public static GameServerInfo? FindServer(string name) => m_servers?.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Takes in a list with the server the account used last. A server already current stays; else the
    /// recent one, else the last server in service. None may qualify: then nothing is current.
    /// </summary>
    public static void ChooseFrom(GameServerInfo[] list, uint recentId)
    {
        if (recentId != 0)
        {
            RecentServers = [recentId];
            GameServerCurrent ??= list.FirstOrDefault(s => s.ID == recentId);
        }
        Servers = list;
        GameServerCurrent ??= list.LastOrDefault(s => s.State == (byte)ServerState.Normal);
    }

    private static void Reset()
    {
        m_servers = null;
        m_recents = [];
        GameServerCurrent = null;
        OnServersUpdate = null;
        OnRecentServersUpdate = null;
    }
}
