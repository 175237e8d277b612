/*
 * Copies a fighter into the battle report's records: a Character says who fights, a Person holds
 * its state at the moment of the call.
 */
using Evermarch.Game.Battle.Report;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public sealed partial class BattleRole
{
    /// <summary>
    /// Here hp and mp are the full HP and MP attributes, not the points left, which the Person
    /// carries. A fighter without a role gives zeros and a null name.
    /// </summary>
    public BattleInfo.Character genCharacter() => new()
    {
        type = roleInfo?.type_ ?? 0,
        id = roleInfo?.roleId_ ?? 0,
        itemId = roleInfo?.itemId_ ?? 0,
        pos = pos,
        level = roleInfo?.level_ ?? 0,
        name = roleInfo?.name_,
        hp = getAttrValue(Const.attr.HP),
        mp = getAttrValue(Const.attr.MP),
        state = 0,
    };

    public BattleInfo.Person genPerson() => updatePersonBuilder(new BattleInfo.Person());

    /// <summary>Writes the fighter's state and its running, visible buffs into the person, clearing its old buffs.</summary>
    public BattleInfo.Person updatePersonBuilder(BattleInfo.Person builder)
    {
        builder.pos = pos;
        builder.hp = hp;
        builder.mp = mp;
        builder.status = state;
        builder.clearBuffInfo();
        foreach (var buff in buffs)
        {
            // Expired records stay in the list with 0 rounds, so without isValid the report would
            // show ended buffs.
            if (buff.isValid() && buff.visible)
                builder.addBuffInfo(buff.genBuilder());
        }
        return builder;
    }
}
