using Evermarch.Engine;
using Evermarch.Game.Player;

namespace Evermarch.Game.Net;

/// <summary>The account's values for the current login, and the user's options.</summary>
public static partial class AccountInfo
{
    public delegate void DgtOnEnableSound(bool enable);

    private static UserOption? _option;
    private static DateTime? _lastSeeAdTime;

    static AccountInfo() => StaticState.Register(Reset);

    /// <summary>Raised by the sound option's setter.</summary>
    public static event DgtOnEnableSound? OnEnableSound;

    /// <summary>The options, loaded (and written back with their defaults) on first read.</summary>
    public static UserOption Option => _option ??= new UserOption();

    /// <summary>Name typed or created for the login in progress.</summary>
    public static string? CacheName { get; private set; }

    public static string? CachePassword { get; private set; }

    /// <summary>The account id of the current login: the key of the local copy of the record. 0 before a token reply.</summary>
    public static int TribeInstID { get; set; }

    /// <summary>A copy of <see cref="TribeInstID"/> set by the token reply.</summary>
    public static int AccountID { get; set; }

    /// <summary>The ad button cools down until this local time; the game clock's now at first read, moved ahead by each rewarded view.</summary>
    public static DateTime LastSeeAdTime
    {
        get => _lastSeeAdTime ??= GameClock.Now;
        set => _lastSeeAdTime = value;
    }

    /// <summary>Ad-free until this OLE-automation date.</summary>
    public static double ADVipDate { get; set; }

    /// <summary>The login token of the last account login.</summary>
    public static string? Token { get; private set; }

    public static string ChannelUid { get; private set; } = "";

    /// <summary>The recent game-server id of the last login reply, in decimal.</summary>
    public static string LastGameID { get; private set; } = "";

    public static bool CurServerOffline { get; set; }

    public static void CacheAccountInfo(string name, string pwd)
    {
        CacheName = name;
        CachePassword = pwd;
    }

    public static void SaveTokenAndChannelID(string token, string sdk_uid, string last_gameid)
    {
        Token = token;
        ChannelUid = sdk_uid;
        LastGameID = last_gameid;
    }

    /// <summary>After a successful login: remember what the options ask to remember, and forget the rest.</summary>
    public static void SaveCachedNameAndPassword()
    {
        Option.Username = Option.RememberAccount ? CacheName ?? "" : "";
        Option.Password = Option.RememberPassword ? CachePassword ?? "" : "";
    }

    internal static void RaiseEnableSound(bool enable) => OnEnableSound?.Invoke(enable);

    private static void Reset()
    {
        _option = null;
        CacheName = null;
        CachePassword = null;
        TribeInstID = 0;
        AccountID = 0;
        ADVipDate = 0;
        _lastSeeAdTime = null;
        Token = null;
        ChannelUid = "";
        LastGameID = "";
        CurServerOffline = false;
        OnEnableSound = null;
    }
}
