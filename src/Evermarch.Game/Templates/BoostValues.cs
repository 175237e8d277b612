/*
 * Holds one static value per boost id; Start writes it, End puts the neutral value back and
 * isBoostOn compares against that neutral value.
 */
using Evermarch.Engine;

namespace Evermarch.Game.Templates;

/// <summary>The factors of the running template boosts; the neutral values while none runs. Nothing in the game reads them.</summary>
public static class BoostValues
{
    public static float value_boost_gold { get; set; }

    public static float value_boost_def { get; set; } = 1;

    public static float value_boost_dmg { get; set; } = 1;

    public static float value_boost_rate_drop_gold { get; set; } = 1;

    public static bool is_never_miss { get; set; }

    /// <summary>
    /// Registers a reset that ends ids 1 to 5. A boost with a higher id would need the loop bound
    /// raised, or its value would survive the reset.
    /// </summary>
    static BoostValues() => StaticState.Register(static () => { for (var id = 1; id <= 5; id++) End(id); });

    /// <summary>1 damage, 2 defence, 3 gold, 4 gold-drop rate, 5 never miss.</summary>
    public static void Start(int id, float value)
    {
        // Id 5 ignores the value and only sets its flag; an unknown id changes nothing.
        switch (id)
        {
            case 1: value_boost_dmg = value; break;
            case 2: value_boost_def = value; break;
            case 3: value_boost_gold = value; break;
            case 4: value_boost_rate_drop_gold = value; break;
            case 5: is_never_miss = true; break;
        }
    }

    public static void End(int id)
    {
        switch (id)
        {
            case 1: value_boost_dmg = 1; break;
            case 2: value_boost_def = 1; break;
            case 3: value_boost_gold = 0; break;
            case 4: value_boost_rate_drop_gold = 1; break;
            case 5: is_never_miss = false; break;
        }
    }

    /// <summary>
    /// Judged by the value, not by a call to Start: boost 1 started with 1.5 reads as on, but with
    /// 1 it reads as off.
    /// </summary>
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
