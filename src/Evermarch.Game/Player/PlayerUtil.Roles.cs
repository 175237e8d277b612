using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// A role's attribute derivation from its level, worn pieces, full godly set, star level and rings.
public static partial class PlayerUtil
{
    private const int PartCount = 10;

    /// <summary>
    /// Rebuilds the role's map in place and stores the hero's fight value; saves when that value changed.
    /// </summary>
    public static RoleAttribute refreshAttribute(GamePlayer player, RoleEntity roleEntity)
    {
        var attribute = roleEntity.getAttribute();
        attribute.clear();
        var old = player.getFightValue();
        attribute.add(roleEntity.getBaseAttr());
        var data = player.playerData;
        for (var part = 1; part <= PartCount; part++)
        {
            var piece = data.getEquipById(roleEntity.getPartEquipId(part));
            if (piece is not null)
                attribute.add(EquipUtil.refreshAttribute(piece));
        }
        if (ReferenceEquals(roleEntity, data.MainRoleEntity))
            updateGodlyAttrAttribute(player, roleEntity);
        updateSecondaryAttribute(player, roleEntity, attribute, roleEntity.getRoleCfg()?.profession ?? 0);
        var now = player.calcFightValue();
        if (now != old)
        {
            data.PlayerEntity.setFightValue(now);
            player.SavePlayer();
        }
        return attribute;
    }

    /// <summary>
    /// With all ten parts worn and every worn piece strengthened, each godly slot adds its value at
    /// min(lowest strength, slot level) to its piece's map and to the role's.
    /// </summary>
    public static void updateGodlyAttrAttribute(GamePlayer player, RoleEntity roleEntity)
    {
        var data = player.playerData;
        var hero = data.MainRoleEntity;
        if (hero is null)
            return;
        var level = GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL;
        var pieces = new List<EquipEntity>();
        for (var part = 1; part <= PartCount; part++)
        {
            var id = hero.getPartEquipId(part);
            if (id <= 0)
                return;
            var piece = data.getEquipById(id);
            if (piece is null)
                continue;
            pieces.Add(piece);
            level = Math.Min(level, piece.strength);
        }
        if (level <= 0)
            return;
        foreach (var piece in pieces)
        {
            AddGodlyBonus(piece, roleEntity, piece.godlyAttrId, piece.starLevel, level);
            AddGodlyBonus(piece, roleEntity, piece.godlyAttrId2, piece.starLevel2, level);
        }
    }

    /// <summary>The derivation of a role's secondary attributes with its star-level row and the player's rings.</summary>
    public static void updateSecondaryAttribute(GamePlayer? player, RoleEntity? roleEntity, RoleAttribute attribute, int profession)
    {
        if (roleEntity is null)
        {
            updateSecondaryAttribute(attribute, profession);
            return;
        }
        var rings = player?.playerData.roleRingEntities
            .Where(r => ReferenceEquals(roleEntity, player.playerData.MainRoleEntity) || r.roleId == roleEntity.id)
            .Select(r => r.itemId);
        updateSecondaryAttribute(attribute, profession, (roleEntity.itemId, roleEntity.starLevel), rings);
    }

    /// <summary>The fight value of the role's current map; 0 without a role.</summary>
    public static int calcFightValue(RoleEntity? roleEntity) => calcFightValue(roleEntity?.attribute);

    /// <summary>
    /// A random split of a total into 1 to 4 values for the re-roll: the first cut from half to nine
    /// tenths of the total, further cuts inside what the earlier ones left. Any other count: empty.
    /// </summary>
    public static List<int> randomRoleSecondlyAttr(int totalCount, int pert)
    {
        var result = new List<int>();
        try
        {
            var low = (int)(totalCount * 0.5);
            var high = (int)(totalCount * 0.9);
            switch (pert)
            {
                case 1:
                    result.Add(totalCount);
                    break;
                case 2:
                    {
                        var a = VaskRand.randInt(low, high);
                        result.Add(a);
                        result.Add(totalCount - a);
                        break;
                    }
                case 3:
                    {
                        var a = VaskRand.randInt(low, high);
                        var d = VaskRand.randInt((int)(a * 0.2), (int)(a * 0.8));
                        result.Add(d);
                        result.Add(a - d);
                        result.Add(totalCount - a);
                        break;
                    }
                case 4:
                    {
                        var a = VaskRand.randInt(low, high);
                        var d = VaskRand.randInt((int)(a * 0.2), (int)(a * 0.8));
                        var h = VaskRand.randInt((int)((totalCount - a) * 0.45), (int)((totalCount - a) * 0.55));
                        result.Add(d);
                        result.Add(a - d);
                        result.Add(h);
                        result.Add(totalCount - a - h);
                        break;
                    }
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            VaskException.catchException(e);
        }
        return result;
    }

    private static void AddGodlyBonus(EquipEntity piece, RoleEntity roleEntity, int attrId, int slotLevel, int level)
    {
        if (attrId <= 0)
            return;
        var row = godlyAttrDBModel.Instance.Get(attrId);
        if (row is null)
            return;
        var value = row.getLevelAttr(Math.Min(level, slotLevel));
        piece.getAttribute(true).add(attrId, value);
        roleEntity.getAttribute().add(attrId, value);
    }
}
