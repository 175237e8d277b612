/*
 * Gives the numeric skill and buff ids compile-time names; a handler passes its own skill id along
 * with the hit, as SkillHandler_028 does with SKILL_ID_28.
 */
namespace Evermarch.Game.Battle;

/// <summary>The scripts' own skill ids 1-30 and the buff ids 1-19 they name.</summary>
public static class SkillType
{
    public const int SKILL_ID_1 = 1, SKILL_ID_2 = 2, SKILL_ID_3 = 3, SKILL_ID_4 = 4, SKILL_ID_5 = 5;
    public const int SKILL_ID_6 = 6, SKILL_ID_7 = 7, SKILL_ID_8 = 8, SKILL_ID_9 = 9, SKILL_ID_10 = 10;
    public const int SKILL_ID_11 = 11, SKILL_ID_12 = 12, SKILL_ID_13 = 13, SKILL_ID_14 = 14, SKILL_ID_15 = 15;
    public const int SKILL_ID_16 = 16, SKILL_ID_17 = 17, SKILL_ID_18 = 18, SKILL_ID_19 = 19, SKILL_ID_20 = 20;
    public const int SKILL_ID_21 = 21, SKILL_ID_22 = 22, SKILL_ID_23 = 23, SKILL_ID_24 = 24, SKILL_ID_25 = 25;
    public const int SKILL_ID_26 = 26, SKILL_ID_27 = 27, SKILL_ID_28 = 28, SKILL_ID_29 = 29, SKILL_ID_30 = 30;

    /// <summary>
    /// These ids overlap the skill ids: BUFF_ID_3 and SKILL_ID_3 are both the plain int 3, so the
    /// compiler cannot notice one used in place of the other.
    /// </summary>
    public const int BUFF_ID_1 = 1, BUFF_ID_2 = 2, BUFF_ID_3 = 3, BUFF_ID_4 = 4, BUFF_ID_5 = 5;
    public const int BUFF_ID_6 = 6, BUFF_ID_7 = 7, BUFF_ID_8 = 8, BUFF_ID_9 = 9, BUFF_ID_10 = 10;
    public const int BUFF_ID_11 = 11, BUFF_ID_12 = 12, BUFF_ID_13 = 13, BUFF_ID_14 = 14, BUFF_ID_15 = 15;
    public const int BUFF_ID_16 = 16, BUFF_ID_17 = 17, BUFF_ID_18 = 18, BUFF_ID_19 = 19;
}
