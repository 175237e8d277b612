using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>The saved account record: name, currencies, recharge, VIP level, smelt value, honour, reputation and dates.</summary>
/// <remarks>The dates are OLE-automation day numbers; their date forms convert on the way in and out.</remarks>
[MessagePackObject]
public sealed class PlayerEntity
{
    /// <summary>Player id; nothing assigns one, so it stays 0.</summary>
    [Key(0)] public int Id { get; set; }
    [Key(1)] public string name { get; set; } = "";

    /// <summary>Platform user id; never read.</summary>
    [Key(2)] public string puid { get; set; } = "";

    /// <summary>The premium currency, shown as diamonds.</summary>
    [Key(3)] public long gold { get; set; }

    /// <summary>The ordinary currency, shown as gold coins.</summary>
    [Key(4)] public long coin { get; set; }

    [Key(5)] public int recharge { get; set; }
    [Key(6)] public int vipLevel { get; set; }
    [Key(7)] public int smeltValue { get; set; }
    [Key(8)] public int honorValue { get; set; }
    [Key(9)] public long fightValue { get; set; }
    [Key(10)] public int prof { get; set; }

    /// <summary>Reputation; a fusion takes it without a balance check, so it can fall below 0.</summary>
    [Key(11)] public long reputationValue { get; set; }

    [Key(12)] public double forbidenTime { get; set; }
    [Key(13)] public double silentTime { get; set; }
    [Key(14)] public double loginTime { get; set; }
    [Key(15)] public double logoutTime { get; set; }
    [Key(16)] public double resetTime { get; set; }
    [Key(17)] public double createTime { get; set; }
    [Key(18)] public double updateTime { get; set; }
    [Key(19)] public string? signature { get; set; }

    public DateTime getCreateTime() => DateTime.FromOADate(createTime);

    public void setCreateTime(DateTime time) => createTime = time.ToOADate();

    public DateTime getResetTime() => DateTime.FromOADate(resetTime);

    public void setResetTime(DateTime time) => resetTime = time.ToOADate();

    public void setFightValue(int value) => fightValue = value;
}
