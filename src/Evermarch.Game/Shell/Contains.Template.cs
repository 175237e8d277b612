using Evermarch.Engine;

namespace Evermarch.Game.Shell;

/// <summary>
/// The values of the crafting-box template beside the game: its inventory counters and timings, and
/// the factors of its running boosts (the neutral values while none runs). Nothing in the game reads
/// them; only the template's boost dialog writes the factors.
/// </summary>
public static partial class Contains
{
    public static int Inventory_armor_quantity;
    public static int Inventory_armor_quantity_added;
    public static int Inventory_weapon_quantity;
    public static int Inventory_weapon_quantity_added;
    public static int Inventory_shield_quantity;
    public static int Inventory_shield_quantity_added;
    public static int Inventory_trinket_quantity;
    public static int Inventory_trinket_quantity_added;

    /// <summary>Seconds taken off a craft.</summary>
    public static float time_craft_reduced;

    public static float ShakeScale;

    /// <summary>Seconds before a reminder is pushed.</summary>
    public static int time_to_push = 36000;

    public static float value_boost_gold;
    public static float value_boost_def = 1;
    public static float value_boost_dmg = 1;
    public static float value_boost_rate_drop_gold = 1;
    public static bool is_never_miss;

    static Contains() => StaticState.Register(static () =>
    {
        (Inventory_armor_quantity, Inventory_armor_quantity_added, Inventory_weapon_quantity, Inventory_weapon_quantity_added) = (0, 0, 0, 0);
        (Inventory_shield_quantity, Inventory_shield_quantity_added, Inventory_trinket_quantity, Inventory_trinket_quantity_added) = (0, 0, 0, 0);
        (time_craft_reduced, ShakeScale, time_to_push) = (0, 0, 36000);
        (value_boost_gold, value_boost_def, value_boost_dmg, value_boost_rate_drop_gold, is_never_miss) = (0, 1, 1, 1, false);
    });

    /// <summary>Whether boost 1 damage, 2 defence, 3 gold, 4 gold-drop rate or 5 never miss runs; any other id is off.</summary>
    public static bool isBoostOn(int id) => id switch
    {
        1 => value_boost_dmg > 1,
        2 => value_boost_def > 1,
        3 => value_boost_gold > 0,
        4 => value_boost_rate_drop_gold > 1,
        5 => is_never_miss,
        _ => false,
    };
}
