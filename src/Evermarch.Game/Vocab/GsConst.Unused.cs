/*
 * Declares only constants and enums, grouped by feature, with no logic and no state. Many enums
 * give a number to their first member and let the rest count up from it, so the order of names is
 * part of the data: append at the end, or number a new member explicitly. Public constants and
 * enum values are copied into calling assemblies when those are compiled, so a changed value needs
 * the callers rebuilt too.
 */
namespace Evermarch.Game.Vocab;

// Holders of the server-side features (alliances, arena, camp war, mail, missions) that the
// client keeps for its data format but does not consult.
public static partial class GsConst
{
    public static class Alliance
    {
        public const string ALLIANCE_TYPE = "t";
        public const string ALLIANCE_ID = "i";
        public const string ALLIANCE_NUMBER = "q";
        public const string ALLIANCE_CONTRIBUTION = "c";
        public const string ALLIANCE_PROFESSION = "p";
        public const int ALLIANCE_POS_COMMON = 0;
        public const int ALLIANCE_POS_COPYMAIN = 1;
        public const int ALLIANCE_POS_MAIN = 2;
        public const long BOSS_ATT_TIME = 300000;
        public const int BOSS_FREE_TIMES = 0;
        public const int ONE_PAGE_SIZE = 10;
    }

    /// <summary>
    /// Both pairs use 1 and 2, so a bare number does not tell an opponent kind from a result.
    /// Failure is 1 here, not 0, so a non-zero test does not mean success.
    /// </summary>
    public static class Arena
    {
        public const int ROBOT_OPPONENT = 1;
        public const int PLAYER_OPPONENT = 2;
        public const int CHALLENGE_FAIL = 1;
        public const int CHALLENGE_SUCC = 2;
    }

    /// <summary>
    /// The join flags run 0 and 1, while camp ids start at 1, which leaves 0 free of any camp.
    /// </summary>
    public static class CampWar
    {
        public const int NOT_AUTO_JOIN = 0;
        public const int AUTO_JOIN = 1;
        public const int NOT_JOIN = 0;
        public const int ALREADY_JOINED = 1;
        public const int LEFT_CAMP_ID = 1;
        public const int RIGHT_CAMP_ID = 2;
    }

    /// <summary>
    /// Counts up from 1 without gaps: MONTH_CARD_REWARD is 7, CAMPWAR_LEFT_CAMP_WIN 13 and
    /// EXPEDITION_ARMORY_RANK_AWARD 19. A name inserted in the middle would renumber all that
    /// follow.
    /// </summary>
    public enum MailId
    {
        ARENA_AWARD = 1, ARENA_RANK_DROP_MAIL, TEAM_BATTLE_WINNER_AWARD, TEAM_BATTLE_LOSER_AWARD,
        TEAM_BATTLE_WINNER_REPORT, TEAM_BATTLE_LOSER_REPORT, MONTH_CARD_REWARD, PROF_RANK_REWARD,
        ARENA_RANK_UP, ARENA_CHALLANGE_SELF_FAIL, ARENA_CHALLANGE_OTHER_FAIL, ARENA_RANK_DROP_RECORD,
        CAMPWAR_LEFT_CAMP_WIN, CAMPWAR_LEFT_CAMP_LOSE, CAMPWAR_RIGHT_CAMP_WIN, CAMPWAR_RIGHT_CAMP_LOSE,
        CAMPWAR_AUTO_AWARDS, EXPEDITION_ARMORY_STAGE_AWARD, EXPEDITION_ARMORY_RANK_AWARD,
    }

    /// <summary>
    /// TYPE_END comes out as 8, one past the last named type, and moves up if a type is added
    /// before it.
    /// </summary>
    public enum Mission
    {
        TYPE_FRIST = 1, TYPE_RECHARGE, TYPE_OPENSERVER, TYPE_REPORT, TYPE_KILLBOSS, TYPE_LEVELUP,
        TYPE_RECHARGESIZE, TYPE_END,
    }

    /// <summary>
    /// Runs 1 to 21 by position, up to CAMP_WAR_MODULE, then jumps to the explicit 90 and 100. A
    /// module added straight after CAMP_WAR_MODULE would take 22.
    /// </summary>
    public enum ModuleType
    {
        STATE_MODULE = 1, LOGIN_MODULE, ITEM_MODULE, SKILL_MODULE, EQUIP_MODULE, ROLE_MODULE, CHAT_MODULE,
        ARENA_MODULE, ALLIANCE_MODULE, SHOP_MODULE, BATTLE_MODULE, MISSION_MODULE, MAIL_MODULE, MSG_MODULE,
        TEAM_BATTLE_MODULE, ACTIVITY_MODULE, FRIEND_MODULE, PROFRANK_MODULE, HONOR_SHOP_MODULE, TITLE_MODULE,
        CAMP_WAR_MODULE, REWARD_MODULE = 90, IDLE_MODULE = 100,
    }

    public static class Msg
    {
        public const int NO_NEW_MSG = 0;
        public const int HAS_NEW_MSG = 1;
    }

    /// <summary>
    /// Each value is written out, so reordering is harmless here. Some line up with a ModuleType
    /// number times 1000 plus a counter, as ARENA_CHALLENGE 8001 does with ARENA_MODULE 8, but
    /// SESSION_CLOSED 2 shows that a module cannot be derived from every value.
    /// </summary>
    public enum MsgType
    {
        SESSION_CLOSED = 2, PLAYER_LOGIN = 3, PLAYER_ASSEMBLE = 4, OFFLINE_SNAPSHOT_ALLIANCE_UPDATE = 4001,
        ONLINE_REMOVE_OFFLINE_SNAPSHOT = 4002, ARENA_CHALLENGE = 8001, CHALLENGE_FINISHED = 8002,
        SYNC_ARENA_INFO = 8003, ADD_ALLIANCE_BOSS_VITALITY = 9001, SINGLE_ATTACK_ALLIANCE_BOSS = 9002,
        MAIL_CREATE = 13001, MSG_TO_ME = 14001, KICK_OUT_ME = 15001, TEAM_BATTLE_CHANGE = 15002,
        FIGHT_VALUE_CHANGE = 16001, ARENA_RANK_CHARGE = 17001, VIP_LEVEL_CHANGE = 17002,
        CONTINUE_LOGIN = 17003, ARENA_RANK_EXTENT = 17004, PROF_RANK_CHANGE = 17005, ROLE_GODLY = 17006,
        EQUIP_STAR = 17007, TEAM_BATTLE_CHAMPION = 17008, CAMPWAR_STATUS_CHANGE = 21001,
        CAMPWAR_BATTLE_ROUND_CHANGE = 21002, CAMPWAR_END = 21003, CAMPWAR_CLOSE = 21004,
        ACTIVITY_LIST_CHANGE = 80001, ALL_ACTIVITY_AWARDS_GOT = 80002, MONTH_CARD_SUC = 80101,
        RECHARGE_DAYS_INCREASE = 80301, ACC_CONSUME_INCREASE = 80401, WEEK_CARD_SUC = 81301,
        EXPEDITION_ARMORY_EXP_ADD = 82501, EXPEDITION_ARMORY_STATUS_CHANGE = 82502,
    }

    /// <summary>
    /// A numbering separate from ModuleType: ARENA is 3 here but ARENA_MODULE is 8, so the two must
    /// not be cast into each other.
    /// </summary>
    public enum ObjId
    {
        APP = 1, CHAT, ARENA, SNAPSHOT, ALLIANCE, STATISTICS, TEAM_BATTLE, RECHARGE, ACTIVITY, PROFRANK,
        CAMPWAR, EXPEDITION_ARMORY,
    }

    public static class ObjType
    {
        public const int PLAYER = 1;
        public const int MANAGER = 10;
    }

    /// <summary>
    /// Names shortages only, 1 to 10; a default value of 0 matches no member.
    /// </summary>
    public enum PlayerItemCheckResult
    {
        COINS_NOT_ENOUGH = 1, GOLD_NOT_ENOUGH, SMELT_VALUE_NOT_ENOUGH, LEVEL_NOT_ENOUGH, EXP_NOT_ENOUGH,
        VIPLEVEL_NOT_ENOUGH, TOOLS_NOT_ENOUGH, EQUIP_NOI_ENOUGH, HONOR_NOT_ENOUGH, REPUTATION_NOT_ENOUGH,
    }

    /// <summary>
    /// Closed is -1, so an integer left at 0 reads as STATUS_DELAY, not as closed.
    /// </summary>
    public static class RechargeRebateActivity
    {
        public const int STATUS_CLOSE = -1;
        public const int STATUS_DELAY = 0;
        public const int STATUS_RECHARGE = 1;
        public const int STATUS_REBATE = 2;
    }

    /// <summary>
    /// The captain and join pairs use 1 and 2, so 0 is neither answer; among the states, 0 is
    /// STATE_PREPARE.
    /// </summary>
    public static class TeamBattle
    {
        public const int IS_NOT_CAPTAIN = 1;
        public const int IS_CAPTAIN = 2;
        public const int HAS_NOT_JOIN = 1;
        public const int IS_JOIN = 2;
        public const int STATE_END_SWITCH = -1;
        public const int STATE_PREPARE = 0;
        public const int STATE_START = 1;
    }

    /// <summary>
    /// Numbered by position from 1 to 22, with STORM_KING at 21.
    /// </summary>
    public enum Title
    {
        WORLD_EXTREME = 1, TOP_PEOPLE, KING_SUPREME, ATHLETIC_ELITE, TYRANT, RICH_HANDSOME, GOD_TRENCH,
        MODICUM_OF_SUCCESS, PERSEVERANCE_ISCOMMENDABLE, HUNDRED_DAYS_INTO_GOLD, MAD_YAO_HYUN_FLASH,
        SUPREME_LAW_OF_GOD, EXTREME_AREA, EXTREME_HUNTING_GOD, BUDDHA_FASTER, BUDDHA_WARRIOR, BUDDHA_HUNTER,
        LAND_FASTER, LAND_WARRIOR, LAND_HUNTER, STORM_KING, TEN_STAR_ARTIFACT,
    }

    public enum ActivityTimeType
    {
        NONE = 0, ALWARDS_OPEN = 1, SERVER_OPEN_DELYS = 2, CYCLE_TIME_OPEN = 3, REGISTER_CYCLE = 4, CLOSED = 5,
    }
}
