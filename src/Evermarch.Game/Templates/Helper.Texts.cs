/*
 * Turns ability, gear and boost ids, with their values, into display texts. The name methods are
 * plain lookups in AppLanguages; the description methods pick a format there and fill in the
 * numbers through Format. Ability and gear values are first written to text in one shared buffer,
 * while boost values go to Format as numbers. Unknown ids give an empty string throughout.
 */
using System.Globalization;
using static Evermarch.Game.Templates.AbilityEnum;

namespace Evermarch.Game.Templates;

// The ability, gear and boost texts of the template dialogs.
public static partial class Helper
{
    /// <summary>
    /// Shared by the methods below, so each use must begin with Clear and take its ToString before
    /// the next use; otherwise one text would run into another.
    /// </summary>
    private static readonly StringFast Text = new(64);

    /// <summary>
    /// A new AbilityId needs an arm both here and in GetDescriptionAbility, or its name and
    /// description stay blank without an error.
    /// </summary>
    public static string GetNameAbility(AbilityId id) => id switch
    {
        AbilityId.IncreaseLeechLife => AppLanguages.Text_name_ability_leech_life,
        AbilityId.IncreaseDamage => AppLanguages.Text_name_ability_damage,
        AbilityId.IncreaseDef => AppLanguages.Text_name_ability_def,
        AbilityId.IncreaseCritRate => AppLanguages.Text_name_ability_crit_rate,
        AbilityId.IncreaseCritDamage => AppLanguages.Text_name_ability_crit_damage,
        AbilityId.IncreaseAttackSpeed => AppLanguages.Text_name_ability_spd,
        AbilityId.IncreaseCoinEarn => AppLanguages.Text_name_ability_gold,
        _ => "",
    };

    /// <summary>An ability's description with its value, a fraction shown ×100.</summary>
    public static string GetDescriptionAbility(AbilityId id, double value)
    {
        // Null marks an unknown id and is tested before formatting, because string.Format throws
        // on a null format.
        var format = id switch
        {
            AbilityId.IncreaseLeechLife => AppLanguages.Text_Ability_Leech_Life,
            AbilityId.IncreaseDamage => AppLanguages.Text_Ability_Damage,
            AbilityId.IncreaseDef => AppLanguages.Text_Ability_Def,
            AbilityId.IncreaseCritRate => AppLanguages.Text_Ability_CritRate,
            AbilityId.IncreaseCritDamage => AppLanguages.Text_Ability_CritDamage,
            AbilityId.IncreaseAttackSpeed => AppLanguages.Text_Ability_SPD,
            AbilityId.IncreaseCoinEarn => AppLanguages.Text_Ability_gold_drop,
            _ => null,
        };
        // A value of 0.25 is inserted as 25. Only the number is added here, so a percent sign has
        // to be part of the format text.
        return format is null ? "" : Format(format, Text.Clear().Append(value * 100).ToString());
    }

    public static string GetNameGear(int gearId) => gearId switch
    {
        1 => AppLanguages.Text_name_gear_cooldown_craft,
        2 => AppLanguages.Text_name_gear_slot_armor_item,
        3 => AppLanguages.Text_name_gear_slot_weapon_item,
        4 => AppLanguages.Text_name_gear_slot_shield_item,
        5 => AppLanguages.Text_name_gear_slot_trinket_item,
        _ => "",
    };

    /// <summary>
    /// Unlike an ability's value, a gear's is inserted as it is, without the factor of 100: 2 stays
    /// 2. Gear ids here must stay in step with GetNameGear.
    /// </summary>
    public static string GetDescriptionGear(int gearId, double value)
    {
        var format = gearId switch
        {
            1 => AppLanguages.Text_gear_reduce_cooldown_crafting,
            2 => AppLanguages.Text_gear_increase_slot_armor_item,
            3 => AppLanguages.Text_gear_increase_slot_weapon_item,
            4 => AppLanguages.Text_gear_increase_slot_shield_item,
            5 => AppLanguages.Text_gear_increase_slot_trinket_item,
            _ => null,
        };
        return format is null ? "" : Format(format, Text.Clear().Append(value).ToString());
    }

    /// <summary>The craft cooldown's next value is a time; the racks' are counts.</summary>
    public static string GetNextValueGear(int gearId, double value) =>
        gearId == 1 ? Format(AppLanguages.Text_next_value_time, Text.Clear().Append(value).ToString()) : NextValueText(value, percent: false);

    /// <summary>
    /// The ids are those of Boost.DefaultBoosts, whose rows use this text as their title.
    /// </summary>
    public static string GetNameBoost(int boostId) => boostId switch
    {
        1 => AppLanguages.Text_name_boost_increase_damage,
        2 => AppLanguages.Text_name_boost_increase_def,
        3 => AppLanguages.Text_name_boost_increase_gold,
        4 => AppLanguages.Text_name_boost_rate_drop_gold,
        5 => AppLanguages.Text_name_boost_never_miss,
        _ => "",
    };

    /// <summary>A boost's description: its factor and its running time in seconds.</summary>
    public static string GetDescriptionBoost(BoostData boost) => boost.id switch
    {
        1 => Format(AppLanguages.Text_des_boost_increase_damage, boost.value, boost.time_remain),
        2 => Format(AppLanguages.Text_des_boost_increase_def, boost.value, boost.time_remain),
        3 => Format(AppLanguages.Text_des_boost_increase_gold, boost.value, boost.time_remain),
        4 => Format(AppLanguages.Text_des_boost_increase_drop_gold, boost.value, boost.time_remain),
        5 => Format(AppLanguages.Text_des_boost_never_miss, boost.time_remain),
        _ => "",
    };

    /// <summary>
    /// The invariant culture keeps a boost factor as "1.5" on systems that write a decimal comma.
    /// The placeholders must fit the arguments: boosts 1 to 4 pass the factor as {0} and the time
    /// as {1}, while boost 5 passes only the time, as {0}. A placeholder with no argument throws a
    /// FormatException.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
