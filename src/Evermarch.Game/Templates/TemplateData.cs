using static Evermarch.Game.Templates.Currency;
namespace Evermarch.Game.Templates;

/// <summary>The crafting design's limits; nothing creates the instance, so readers fall back to the defaults.</summary>
public sealed record GameConfig
{
    public static GameConfig? Instance { get; set; }

    static GameConfig() => Evermarch.Engine.StaticState.Register(static () => Instance = null);

    public int max_weapons_level { get; init; } = 30;
    public int max_armor_level { get; init; } = 30;
    public int max_shield_level { get; init; } = 16;
    public int max_trinket_level { get; init; } = 6;
    public int maximum_item_craft { get; init; } = 5;

    /// <summary>Seconds.</summary>
    public float max_time_craft { get; init; } = 6.0f;

    public int max_weapons_in_inventory { get; init; } = 4;
    public int max_shield_in_inventory { get; init; } = 4;
    public int max_trinket_in_inventory { get; init; } = 4;
    public int max_armor_in_inventory { get; init; } = 4;
    public int default_item_craft_level { get; init; } = 1;
    public int max_enemy_each_lvl { get; init; } = 10;
    public int min_gold_drop { get; init; } = 1;
    public int max_gold_drop { get; init; } = 3;
    public float rate_drop_gold { get; init; } = 0.25f;
    public float rate_def_to_effect_dmg { get; init; } = 0.7f;
}

public sealed record EnemyData(int MinPhysicalDamage, int MaxPhysicalDamage, int PhysicalDefense, float BlockChance, float SpeedAttack, int HP);

/// <summary>Fractions added per enemy level.</summary>
public sealed record EnemyStatsBonusLevelUp(float PercentDamage, float PercentPhysicalDefense, float PercentHP, float PercentGoldDrop);

/// <summary>A coin pack: <see cref="value"/> coins for <see cref="price_gem"/> gems; a sale line shows a cover.</summary>
public sealed record CoinData(int value, int price_gem, string description_sale = "");

/// <summary>
/// A timed boost: <see cref="value"/> while it runs for <see cref="time_remain"/> seconds, then
/// <see cref="time_available"/> seconds until it can be bought again.
/// </summary>
public sealed record BoostData(int id, float value, int time_remain, int time_available, CurrencyId currency_id, int price);

/// <summary>One level of a gear: its value and what the next level costs.</summary>
public sealed record GearDetail(float value, CurrencyId currency_id, int price);

/// <summary>
/// A gear: bought level by level. Level 1 gives <see cref="base_value"/>; level L has bought the first
/// L - 1 details and gives the last one's value.
/// </summary>
public sealed class Gear(int gear_id, int level_unlock, float base_value, IReadOnlyList<GearDetail> gear_detail)
{
    public int gear_id { get; } = gear_id;

    public int level_unlock { get; } = level_unlock;

    public float base_value { get; } = base_value;

    public IReadOnlyList<GearDetail> gear_detail { get; } = gear_detail;

    public bool IsMaxLevel(int level) => level - 1 >= gear_detail.Count;
}

public sealed class StatModifier
{
    public StatModifier(float value, StatModType type, StatType statType, int order, int id, object? source)
        => (Value, Type, StatType, Order, Id, Object) = (value, type, statType, order, id, source);

    public StatModifier(float value, StatModType type) : this(value, type, StatType.Unknown, (int)type, 0, null) { }

    public StatModifier(float value, StatModType type, StatType statType) : this(value, type, statType, (int)type, 0, null) { }

    public StatModifier(float value, StatModType type, int id) : this(value, type, StatType.Unknown, (int)type, id, null) { }

    public StatModifier(float value, StatModType type, object source) : this(value, type, StatType.Unknown, (int)type, 0, source) { }

    public StatModifier(float value, StatModType type, StatType statType, int id, object? source) : this(value, type, statType, (int)type, id, source) { }

    public float Value { get; }

    public StatModType Type { get; }

    public StatType StatType { get; }

    /// <summary>Lower orders apply first; by default the type's number.</summary>
    public int Order { get; }

    public int Id { get; }

    public object? Object { get; }
}

/// <summary>Pictures by id from one art folder (the atlas); none when the id is not in the table.</summary>
public class SpriteTable(string atlas, IReadOnlyDictionary<int, string> names)
{
    public string? GetSprite(int id) => names.TryGetValue(id, out var name) ? atlas + "/" + name : null;
}

public sealed class BoostImage(string atlas, IReadOnlyDictionary<int, string> names) : SpriteTable(atlas, names);

public sealed class GearImage(string atlas, IReadOnlyDictionary<int, string> names) : SpriteTable(atlas, names);
