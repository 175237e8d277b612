using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;

namespace Evermarch.Game.Equipment;

// Wearing, taking off and replacing the hero's pieces.
public static partial class PlayerEquipModule
{
    public const int DressWear = 1;
    public const int DressTakeOff = 2;
    public const int DressReplace = 3;

    /// <summary>Maximum number of levels a piece may stand above the hero.</summary>
    public const int WearLevelMargin = 10;

    /// <summary>Puts a piece on the hero (1), takes the piece of its part off (2) or replaces it in the fight too (3).</summary>
    public static void onEquipDressRole(long id, int roleId, int type)
    {
        if (type > DressReplace || id <= 0 || roleId <= 0 || type <= 0)
        {
            Toast("数据错误");
            return;
        }
        var player = Player;
        var piece = player.playerData.getEquipById(id);
        if (piece is null)
        {
            Toast("装备没有找到");
            return;
        }
        var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
        if (cfg is null)
        {
            Toast("装备配置数据没有找到");
            return;
        }
        var hero = player.playerData.MainRoleEntity;
        if (hero is null)
        {
            Toast("角色数据错误");
            return;
        }
        var roleCfg = hero.getRoleCfg();
        switch (type)
        {
            case DressWear:
                if (!CanWear(cfg, hero, roleCfg))
                    return;
                hero.setPartEquipId(cfg.part, piece.Id);
                Refresh(player, piece, hero);
                break;
            case DressTakeOff:
                if (hero.getPartEquipId(cfg.part) <= 0)
                {
                    Toast("装备已卸载过了");
                    return;
                }
                hero.setPartEquipId(cfg.part, 0);
                Refresh(player, piece, hero);
                break;
            case DressReplace:
                if (!CanWear(cfg, hero, roleCfg))
                    return;
                if (hero.getPartEquipId(cfg.part) <= 0)
                {
                    Toast("装备已卸载过了");
                    return;
                }
                hero.setPartEquipId(cfg.part, piece.Id);
                Refresh(player, piece, hero);
                RebuildHeroFighter(player);
                player.SavePlayer();
                break;
        }
        SaveGame.Save();
        UIBag.Instance?.Flush();
    }

    private static bool CanWear(equipCfgEntity cfg, RoleEntity hero, RoleCfgEntity? roleCfg)
    {
        if (roleCfg is null)
        {
            Toast("角色配置数据错误");
            return false;
        }
        if (!cfg.checkProfession(roleCfg.profession))
        {
            Toast("无法装备其它职业装备");
            return false;
        }
        if (cfg.level - hero.level > WearLevelMargin)
        {
            Toast("无法装备比角色等级高10级以上的装备");
            return false;
        }
        return true;
    }

    private static void Refresh(GamePlayer player, EquipEntity piece, RoleEntity hero)
    {
        EquipUtil.refreshAttribute(piece);
        PlayerUtil.refreshAttribute(player, hero);
    }

    // The fight's hero takes the changed record, keeping the hit points and mana it had.
    private static void RebuildHeroFighter(GamePlayer player)
    {
        if (Scene.GameManager.Instance is not { } director)
            return;
        var old = director.playerBattleRole;
        var fighter = player.playerData.getBattleRole();
        // The hits the hero takes reach its view only through this flag; without it the hero never falls.
        fighter.IsPlayer = true;
        director.playerBattleRole = fighter;
        if (old is null)
            return;
        fighter.setHp(old.hp);
        fighter.setMp(old.mp);
    }
}
