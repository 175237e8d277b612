/*
 * Holds the nested records of a battle report: a Versus lists the fighters and the actions, an
 * Action joins one acting Person to a list of passive ones, and a Person carries its state and
 * buffs. The list getters hand out the internal lists as read-only views, not copies, while the
 * index getters go through the shared At check.
 */
namespace Evermarch.Game.Battle.Report;

public static partial class BattleInfo
{
    /// <summary>A fighter's state after one action.</summary>
    public sealed class Person
    {
        /// <summary>
        /// Keeps the order of adding; the same buff id may occur twice, as addBuffInfo does not
        /// look for duplicates.
        /// </summary>
        private readonly List<BuffInfo> buffInfo = [];

        public int pos { get; set; }
        public long hp { get; set; }
        public long mp { get; set; }

        /// <summary>A <see cref="BattleType.personState"/>.</summary>
        public int status { get; set; }

        public ActionEffect? effect { get; }

        /// <summary>
        /// The view follows later changes, so adding or clearing buffs while a caller enumerates it
        /// makes the enumeration throw.
        /// </summary>
        public IReadOnlyList<BuffInfo> getBuffInfoList() => buffInfo;

        public int getBuffInfoCount() => buffInfo.Count;

        /// <summary>Fails with an argument error outside 0 to count - 1.</summary>
        public BuffInfo getBuffInfo(int index) => At(buffInfo, index);

        public void addBuffInfo(BuffInfo info) => buffInfo.Add(info);

        public void clearBuffInfo() => buffInfo.Clear();
    }

    /// <summary>One step of a fight: its actor and its targets.</summary>
    public sealed class Action(int round, int type, int costTime, int skillId, int buffId, int avoidType, Person? active)
    {
        private readonly List<Person> passive = [];

        public int round { get; } = round;

        /// <summary>A <see cref="BattleType.actionType"/>.</summary>
        public int type { get; } = type;

        public int costTime { get; } = costTime;
        public int skillId { get; } = skillId;
        public int buffId { get; } = buffId;
        public int avoidType { get; } = avoidType;
        /// <summary>
        /// Keeps the reference it was given, so a Person changed after the action was built changes
        /// here too; use a new Person for each action.
        /// </summary>
        public Person? active { get; } = active;

        public IReadOnlyList<Person> getPassiveList() => passive;

        public int getPassiveCount() => passive.Count;

        public Person getPassive(int index) => At(passive, index);
    }

    /// <summary>A whole report.</summary>
    public sealed class Versus
    {
        private readonly List<Character> character = [];
        private readonly List<Action> actions = [];

        public IReadOnlyList<Character> getCharacterList() => character;

        public int getCharacterCount() => character.Count;

        public Character getCharacter(int index) => At(character, index);

        public IReadOnlyList<Action> getActionsList() => actions;

        public int getActionsCount() => actions.Count;

        public Action getActions(int index) => At(actions, index);
    }

    /// <summary>
    /// With 3 entries, 0 to 2 pass, while -1 and 3 throw; an empty list rejects every index.
    /// </summary>
    private static T At<T>(List<T> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "outside the list");
}
