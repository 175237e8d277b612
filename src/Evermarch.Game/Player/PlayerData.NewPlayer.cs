using Evermarch.Game.Shop;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// The set-up of a new player's record.
public sealed partial class PlayerData
{
    public const int StarterRoleId = 1;
    public const long StarterCoins = 10000;
    public const long StarterDiamonds = 500;

    /// <summary>
    /// A new account record, hero, stock, counters and shop. Save count, ids, map progress, skills,
    /// statistics, mercenaries, honour shop and titles keep their values.
    /// </summary>
    public void CreatePlayer(string playerName)
    {
        PlayerEntity = new PlayerEntity { vipLevel = 0, coin = StarterCoins, gold = StarterDiamonds };
        PlayerEntity.setCreateTime(GameClock.Now);
        MainRoleEntity = createMainRole(StarterRoleId, playerName);
        equipEntities = [];
        itemEntities = [];
        roleRingEntities = [];
        stateEntity = new StateEntity();
        shopEntity = new ShopEntity();
    }

    /// <summary>Creates and installs the hero at level 1 and derives his attributes.</summary>
    public RoleEntity createMainRole(int roleItemId, string roleName)
    {
        var hero = new RoleEntity { type = GsConst.RoleType.MAIN_ROLE, itemId = roleItemId, name = roleName, exp = 0, level = 1 };
        MainRoleEntity = hero;
        if (Owner is { } owner)
            PlayerUtil.refreshAttribute(owner, hero);
        return hero;
    }
}
