using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public static class BuffUtil
{
    /// <summary>A stunned or frozen fighter skips its action.</summary>
    public static bool checkBuffSkip(BattleRole battleRole) =>
        battleRole.checkBuffValid(Const.buff.DIZZINESS) || battleRole.checkBuffValid(Const.buff.FROST);

    /// <summary>The return-blood heal of one turn, blocked by bleeding. The turn uses <see cref="ReturnBlood"/> itself.</summary>
    public static void checkGodlyBless(BattleRole battleRole, bool isPlayer)
    {
        var heal = ReturnBlood(battleRole);
        if (heal <= 0 || !isPlayer)
            return;
        if (GameManager.Instance is { player: { } hero } director)
        {
            var at = hero.GetPositionRender();
            director.InitHpNumber(new(at.X, at.Y), string.Format(System.Globalization.CultureInfo.InvariantCulture, "回血+{0}", heal));
        }
    }

    /// <summary>
    /// Heals the fighter by attribute 1009 in ten-thousandths of its hit-point attribute, unless it
    /// bleeds; returns the computed heal (also when the cap cut it), 0 when nothing was healed.
    /// </summary>
    public static int ReturnBlood(BattleRole battleRole)
    {
        if (battleRole.checkBuffValid(Const.buff.BLEED))
            return 0;
        var rate = battleRole.getAttrValue(Const.attr.BUFF_RETURN_BLOOD);
        if (rate <= 0)
            return 0;
        // In this order in single precision: 500 x 0.0001 x 1000 lands just below 50.
        var heal = (int)((float)rate * 0.0001f * (float)battleRole.getAttrValue(Const.attr.HP));
        battleRole.setHp(battleRole.hp + heal);
        return heal;
    }
}
