// The enumerations keep the game data's own lower-case names.
#pragma warning disable CS8981

namespace Evermarch.Game.Vocab;

/// <summary>
/// The game's enumerations. Their values are part of the data: table cells, the saved record and
/// award texts hold them as plain integers.
/// </summary>
public static class Const
{
    /// <summary>Attribute ids: primary 1-4, secondary 101-112, bonuses 1001-1010 and 2001-2104.</summary>
    public enum attr
    {
        STRENGHT = 1,
        AGILITY = 2,
        INTELLECT = 3,
        STAMINA = 4,
        HP = 101,
        MP = 102,
        MINDMG = 103,
        MAXDMG = 104,
        ARMOR = 105,
        PHYDEF = 106,
        MAGDEF = 107,
        CRITICAL = 108,
        HIT = 109,
        DODGE = 110,
        RESILIENCE = 111,
        RECOVERMP = 112,
        BUFF_COIN_DROP = 1001,
        BUFF_EXP_DROP = 1002,
        BUFF_EQUIP_DROP = 1003,
        BUFF_MAX_HP = 1004,
        BUFF_AVOID_CONTROL = 1005,
        BUFF_REVERSE_DAMAGE = 1006,
        BUFF_AVOID_ARMOR = 1007,
        BUFF_SUCK_BLOOD = 1008,
        BUFF_RETURN_BLOOD = 1009,
        BUFF_CRITICAL_DAMAGE = 1010,
        BUFF_PHYDEF_ADD = 2001,
        BUFF_MAGDEF_ADD = 2002,
        // The penetrations are 2103 and 2104; there are no ids 2003 and 2004.
        BUFF_PHYDEF_PENETRATE = 2103,
        BUFF_MAGDEF_PENETRATE = 2104,
        BUFF_CRITICAL_ADD = 2005,
        BUFF_RESILIENCE_ADD = 2006,
        BUFF_DODGE_ADD = 2007,
        BUFF_ARMOR_ADD = 2008,
        BUFF_SKILL_DAMAGE_ADD = 2009,
        BUFF_HIT_ADD = 2010,
    }

    /// <summary>Equipment slots 1 to 10.</summary>
    public enum equipPart
    {
        Min = 1,
        头盔 = 1,
        戒子 = 2,
        腰带 = 3,
        胸甲 = 4,
        主手武器 = 5,
        副手武器 = 6,
        护腿 = 7,
        鞋子 = 8,
        手套 = 9,
        项链 = 10,
        Max = 10,
    }

    public enum equipQuality
    {
        WHITE = 1,
        GREEN = 2,
        BLUE = 3,
        PURPLE = 4,
        ORANGE = 5,
    }

    /// <summary>Item kinds; a type code is the kind times <see cref="GsConst.ITEM_TYPE_BASE"/>.</summary>
    public enum itemType
    {
        PLAYER_ATTR = 1,
        ROLE = 2,
        TOOL = 3,
        EQUIP = 4,
        SKILL = 5,
    }

    /// <summary>Item ids of the player-attribute kind: GOLD is diamonds, COIN gold coins.</summary>
    public enum playerAttr
    {
        GOLD = 1001,
        COIN = 1002,
        LEVEL = 1003,
        EXP = 1004,
        VIPLEVEL = 1005,
        SMELT_VALUE = 1006,
        CONTRIBUTION = 1007,
        ALLIANCE_EXP = 1008,
        BOSS_TIMES = 1009,
        HONOR_VALUE = 1010,
        REPUTATION_VALUE = 1011,
        ELITE_MAP_TIMES = 1012,
        ALLIANCE_VITALITY = 2001,
    }

    public enum roleType
    {
        MAIN_ROLE = 1,
        MERCENARY = 2,
        MONSTER = 3,
    }

    /// <summary>The role types as plain integers, for comparing with a record's or a battle input's type.</summary>
    public static class RoleType
    {
        public const int MAIN_ROLE = (int)roleType.MAIN_ROLE;
        public const int MERCENARY = (int)roleType.MERCENARY;
        public const int MONSTER = (int)roleType.MONSTER;
    }

    public enum prof
    {
        WARRIOR = 1,
        HUNTER = 2,
        MAGIC = 3,
        MERCENARY_WARRIOR = 1001,
        MERCENARY_HUNTERE = 1002,
        MERCENARY_MAGIC = 1003,
        MONSTER_WARRIOR = 2001,
        MONSTER_HUNTER = 2002,
        MONSTER_MAGIC = 2003,
    }

    /// <summary>Bit flags of the automatic selling choice.</summary>
    [Flags]
    public enum equipAutoSell
    {
        AUTO_SELL_WHITE = 1,
        AUTO_SELL_GREEN = 2,
        AUTO_SELL_BLUE = 4,
        AUTO_SELL_PURPLE = 8,
        AUTO_SELL_DIFF_PROF = 16,
    }

    /// <summary>Kinds of tool items, the item table's itemType column.</summary>
    public enum toolType
    {
        NORMAL = 0,
        FRAGMENT = 1,
        GEM = 2,
        HAMMER = 3,
        TREASURE = 4,
        KEY = 5,
        ELITE = 6,
        GIFT = 7,
        GEM_PACKAGE = 8,
        WORDS_EXCHANGE_NORMAL = 9,
        WORDS_EXCHANGE_SPECIAL = 10,
        BOSS_CHALLENGE_TIMES = 11,
        LUCK_TREASURE = 12,
        SOUL_STONE = 13,
        ELITE_MAP_BOOK = 14,
        ALLOANCE_VITALITY_PILL = 15,
    }

    public enum changeType
    {
        CHANGE_GOLD = 1,
        CHANGE_COIN = 2,
        CHANGE_EXP = 3,
        CHANGE_LEVEL = 4,
        CHANGE_RECHARGE = 5,
        CHANGE_VIPLEVEL = 6,
        CHANGE_ROLE = 7,
        CHANGE_TOOLS = 8,
        CHANGE_EQUIP = 9,
        CHANGE_SMELT_VALUE = 10,
        CHANGE_CONTRIBUTION = 11,
        CHANGE_HONOR_VALUE = 12,
        CHANGE_REPUTATION_VALUE = 13,
    }

    /// <summary>Buff kinds of the combat rules and the buff table.</summary>
    public enum buff
    {
        DIZZINESS = 1,
        FROST = 2,
        SILENCE = 3,
        BLIND = 4,
        GUARD = 5,
        INSPIRE = 6,
        WEAKNESS = 7,
        RAGE = 8,
        POISON = 9,
        ARMOUR = 10,
        BURN = 11,
        BEEN_FROZEN = 12,
        BLEED = 13,
        MAGIC_ATTACK = 14,
        ADDITION_DMG = 15,
        CLOAKING = 16,
        MAGIC_SHIELD = 17,
        SUPPLY_ENERGY = 18,
        SNEER = 19,
        RAGE_DAMAGE = 100,
    }
}
