// The pool keys keep the scene data's own names.
#pragma warning disable CA1707

namespace Evermarch.Game.Scene;

/// <summary>Keys of the battle's effect pools.</summary>
public enum PoolFxId
{
    None = 0,
    fx_unbox = 1,
    fx_diamond = 2,
    fx_gold = 3,
    fx_hit_damage_number = 4,
    fx_smoke = 5,
    fx_merge = 6,
    fx_hit = 7,
    fx_number_hp = 8,
    fx_recover_hp = 9,
    fx_hit_critical = 10,
}

/// <summary>Keys of the interface item pools.</summary>
public enum PoolGlobalId
{
    None = 0,
    WeaponIcon = 3,
    ArmorIcon = 4,
    ShieldIcon = 5,
    TrinketIcon = 6,
    Box = 8,
    Skill_property = 11,
    Gear_property = 12,
    Boost_property = 22,
    Boost_Icon = 23,
}
