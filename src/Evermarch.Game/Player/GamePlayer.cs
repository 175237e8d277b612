using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

/// <summary>
/// The player facade: owns the one record and makes every change to it. Balance operations refuse
/// silently (false or nothing); the calling module reports the shortage in its own words.
/// </summary>
public sealed partial class GamePlayer
{
    public GamePlayer()
    {
        playerData = new PlayerData { player = this };
        NextSaveTime = GameClock.Now;
    }

    public PlayerData playerData { get; private set; }

    /// <summary>Saves made since the program started; not saved.</summary>
    public int count { get; private set; }

    /// <summary>Set by the offline reward panel; nothing reads it.</summary>
    public DateTime NextSaveTime { get; set; }

    public PlayerData getPlayerData() => playerData;

    public int getId() => playerData.PlayerEntity.Id;

    public string getName() => playerData.PlayerEntity.name;

    public long getCoin() => playerData.PlayerEntity.coin;

    public long getGold() => playerData.PlayerEntity.gold;

    public int getSmeltValue() => playerData.PlayerEntity.smeltValue;

    public int getVipLevel() => playerData.PlayerEntity.vipLevel;

    public long getFightValue() => playerData.PlayerEntity.fightValue;

    public int getLevel() => playerData.MainRoleEntity?.level ?? 0;

    public long getExp() => playerData.MainRoleEntity?.exp ?? 0;

    /// <summary>The profession of the hero's role row; 0, logged, when there is none.</summary>
    public int getProf()
    {
        var cfg = playerData.MainRoleEntity?.getRoleCfg();
        if (cfg is not null)
            return cfg.profession;
        LogHelper.LogError("getProf: the hero has no role row");
        return 0;
    }

    /// <summary>A rename: the account and the hero take the name; the caller saves.</summary>
    public void setName(string name)
    {
        playerData.PlayerEntity.name = name;
        if (playerData.MainRoleEntity is { } hero)
            hero.name = name;
    }

    /// <summary>The hero's fight value; 0, logged, when the derivation fails.</summary>
    public int calcFightValue()
    {
        try
        {
            return PlayerUtil.calcFightValue(playerData.MainRoleEntity);
        }
        catch (Exception e) when (e is ArithmeticException or InvalidOperationException or NullReferenceException)
        {
            LogHelper.LogError(e);
            return 0;
        }
    }
}
