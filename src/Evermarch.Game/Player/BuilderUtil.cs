/*
 * Turns a role record or a monster row into a RoleInfo, reading its sources and saving nothing.
 * For a role, genRoleBuilder copies the plain values, then walks the parts, each piece's holes and
 * the skill lists, and ends with two attribute maps. A monster takes a shorter path from its row,
 * with no pieces and no base attributes, but shares the attribute conversion.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

/// <summary>Builds the battle's fighter descriptions from the player record or a monster row.</summary>
public static class BuilderUtil
{
    /// <summary>
    /// Parts are numbered from 1, so the loop runs 1 to 10 inclusive.
    /// </summary>
    private const int PartCount = 10;
    private const int HoleCount = GsConst.Equip.MAX_PUNCH_SIZE;

    /// <summary>A role's description: its record, its worn pieces (when given), its open skill slots and its maps.</summary>
    public static RoleInfo genRoleBuilder(RoleEntity roleEntity, List<EquipEntity>? equipEntities, List<SkillEntity>? skillEntities)
    {
        // A role without a row gets profession 0 instead of failing. The fight value comes from
        // calcFightValue during this call.
        var info = new RoleInfo
        {
            roleId_ = roleEntity.id,
            type_ = roleEntity.type,
            itemId_ = roleEntity.itemId,
            name_ = roleEntity.name,
            prof_ = roleEntity.getRoleCfg()?.profession ?? 0,
            level_ = roleEntity.level,
            exp_ = roleEntity.exp,
            status_ = roleEntity.status,
            fight_ = PlayerUtil.calcFightValue(roleEntity),
            starLevel_ = roleEntity.starLevel,
            starExp_ = roleEntity.starExp,
        };
        // A null list skips the pieces altogether. Parts that yield no piece leave no gap in the
        // result, so a piece's place must be read from part_, not from its index.
        if (equipEntities is not null)
        {
            for (var part = 1; part <= PartCount; part++)
                roleInfoBuilderAttachRoleEquip(equipEntities, info, part, roleEntity.getPartEquipId(part));
        }
        // skillId_ keeps the slot's value, while itemId_ repeats it only if the skill is in the
        // given list. A slot holding 7 with a null list gives skillId_ 7 and itemId_ 0.
        RoleSkill Skill(int skillId) => new()
        {
            skillId_ = skillId,
            itemId_ = skillId > 0 && skillEntities is not null && skillEntities.Exists(s => s.itemId == skillId) ? skillId : 0,
        };
        if (roleEntity.type == GsConst.RoleType.MAIN_ROLE)
        {
            // The main role's slots open by getRoleSkillLimitLevel, other roles' by their plain
            // level. The second and third lists below are copied whole, without a slot limit.
            var slots = GameUtil.getSkillSlotNumByLevel(roleEntity.type, GameUtil.getRoleSkillLimitLevel(roleEntity));
            for (var i = 0; i < slots; i++)
                info.addSkills(Skill(roleEntity.getSkillId(i)));
            foreach (var id in roleEntity.skill2idList)
                info.addSkills2(Skill(id));
            foreach (var id in roleEntity.skill3idList)
                info.addSkills3(Skill(id));
        }
        else
        {
            var slots = GameUtil.getSkillSlotNumByLevel(roleEntity.type, roleEntity.level);
            for (var i = 0; i < slots; i++)
                info.addSkills(Skill(roleEntity.getSkillId(i)));
        }
        info.setAttribute(genAttributeBuilder(roleEntity.getAttribute()));
        info.baseAttr_ = genAttributeBuilder(roleEntity.getBaseAttr());
        return info;
    }

    /// <summary>Appends the piece worn in a part, with an entry per opened hole; nothing when it is missing.</summary>
    public static void roleInfoBuilderAttachRoleEquip(List<EquipEntity> equipEntities, RoleInfo? builder, int part, long equipId)
    {
        if (builder is null || part <= 0 || equipId <= 0)
            return;
        // The match is on the piece's own Id; equipId is the item id, which two pieces can share.
        var piece = equipEntities.Find(e => e.Id == equipId);
        if (piece is null)
            return;
        var equip = new RoleEquip { part_ = part, equipId_ = piece.Id, equipItemId_ = piece.equipId, strength_ = piece.strength };
        for (var hole = 1; hole <= HoleCount; hole++)
            roleEquipBuilderAttachGemAttr(equip, hole, piece.getGemId(hole));
        builder.addEquips(equip);
    }

    /// <summary>A hole of -1 (not opened) adds nothing.</summary>
    public static void roleEquipBuilderAttachGemAttr(RoleEquip builder, int pos, int gemId)
    {
        // Gem id 0 passes, so an opened hole holding 0 is still listed with its position.
        if (gemId >= 0)
            builder.addGemInfo(new Equip.GemInfo { pos_ = pos, gemItemId_ = gemId });
    }

    /// <summary>The entries above 0, in the map's order.</summary>
    public static AttrInfo genAttributeBuilder(RoleAttribute attribute)
    {
        var info = new AttrInfo();
        foreach (var (id, value) in attribute.getAttrMap())
        {
            // Values of 0 or below are dropped: 50, 0 and -3 give one entry.
            if (value > 0)
                info.addAttribute(new Attr { attrId_ = id, attrValue_ = value });
        }
        return info;
    }

    /// <summary>A monster's description from its row; null when the row is missing.</summary>
    public static RoleInfo? genMonsterRoleInfoBuilder(int monsterId)
    {
        var row = MonsterCfgDBModel.Instance.Get(monsterId);
        if (row is null)
            return null;
        // roleId_ is 0 for every monster, so only itemId_ tells which row it came from.
        var info = new RoleInfo
        {
            roleId_ = 0,
            type_ = GsConst.RoleType.MONSTER,
            itemId_ = monsterId,
            prof_ = row.profession,
            name_ = row.name,
            level_ = row.level,
            fight_ = row.getFight(),
        };
        // The row's skills need no ownership check, so both ids are set alike.
        foreach (var id in row.skillIds)
            info.addSkills(new RoleSkill { skillId_ = id, itemId_ = id });
        info.setAttribute(genAttributeBuilder(row.attribute));
        return info;
    }
}
