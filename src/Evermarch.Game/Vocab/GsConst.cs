namespace Evermarch.Game.Vocab;

/// <summary>Game-wide numbers: random bases, the item type base, skill and equipment limits.</summary>
public static partial class GsConst
{
    /// <summary>Lower bound of the ten-thousandth drop rolls.</summary>
    public const int RANDOM_BASE_VALUE = 1;

    /// <summary>Upper bound of those rolls, excluded: a roll is 1 to 9999.</summary>
    public const int RANDOM_MYRIABIT_BASE = 10000;

    /// <summary>A type code is the item kind times this base.</summary>
    public const int ITEM_TYPE_BASE = 10000;

    public const int MAX_SKILL_COUNT = 4;

    /// <summary>A critical hit deals damage × (1.8 + this × the attacker's critical-damage bonus).</summary>
    public const float CRITICAL_DAMAGE_VALUE = 0.0001f;

    /// <summary>Turns of the rage-damage buff given to a fighter that becomes enraged.</summary>
    public const int MONSTER_RAGE_MAX_TURN = 100;

    public const bool DEBUG_FAST_BATTLE = false;
    public const int UNKONWN_ITEM_ID = 99999;
    public const int ONE_MIN_SEC = 60;
    public const int ONE_HOUR_SEC = 3600;
    public const int ONE_DAY_SEC = 24 * ONE_HOUR_SEC;
    public const int BATTLE_MAX_ROLE = 6;
    public const int FRIEND_RECOMMAND_SIZE = 6;

    public static class Equip
    {
        /// <summary>Diamonds for one forge-offer refresh once the free ones are used.</summary>
        public const int EQUIP_CREATE_REFRESH = 20;

        /// <summary>Item id of the strengthening stone.</summary>
        public const int ITEM_STRENGTH_ID = 60001;

        public const int INIT_EQUIP_SMELT_REFRESH = 2;
        public const int MAX_PUNCH_SIZE = 4;

        /// <summary>Smelting selection mode: all three candidate levels.</summary>
        public const int EQUIP_SMELT_WEIGHT_SELECT_THERE = 3;

        /// <summary>Smelting selection mode: the first two candidate levels.</summary>
        public const int EQUIP_SMELT_WEIGHT_SELECT_TWO = 2;

        public const int EQUIP_MAX_STRENGTH_LEVEL = 15;
        public const int BAPTIZE_MIN_LEVEL = 10;
        public const int DAILY_EQUIP_CREATE_REFRESH = 2;
    }

    public static class HonorShop
    {
        public const int HONOR_SHOP_ITEM_SIZE = 6;
    }

    public static class RoleType
    {
        public const int MAIN_ROLE = 1;
        public const int MERCENARY = 2;
        public const int MONSTER = 3;
    }

    public static class ProfType
    {
        public const int WARRIOR = 1;
        public const int HUNTER = 2;
        public const int MASTER = 3;
    }

    public static class Role
    {
        /// <summary>The four primary attributes that a re-roll may touch.</summary>
        public static readonly IReadOnlyList<int> BAPTIZE_ATTRS = [1, 2, 3, 4];
    }
}
