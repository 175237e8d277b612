using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

/// <summary>
/// The live combat state of one fighter, the hero or the monster it fights: built from a
/// <see cref="RoleInfo"/>, whose attributes it copies and which it never changes. Never saved.
/// </summary>
public sealed partial class BattleRole
{
    /// <summary>The fighter's own copy of its role's attributes.</summary>
    private readonly RoleAttribute attribute = new();

    public BattleRole(RoleInfo roleInfo)
    {
        this.roleInfo = roleInfo;
        init();
    }

    /// <summary>A bare fighter that only knows its player; nothing fights with one.</summary>
    public BattleRole(int playerId)
    {
        this.playerId = playerId;
        buffs = [];
    }

    /// <summary>Only on the hero's fighter: damage and heals go to the hero's view, and mana changes refresh its bar.</summary>
    public bool IsPlayer { get; set; }

    public int playerId { get; }

    /// <summary>Place in a line-up; always 0 here.</summary>
    public int pos { get; set; }

    public int level { get; private set; }
    public long hp { get; private set; }
    public long maxHp { get; private set; }
    public long mp { get; private set; }
    public long maxMP { get; private set; }

    /// <summary>A <see cref="BattleType.personState"/>: dead for good once hit points reach 0.</summary>
    public int state { get; set; } = (int)BattleType.personState.PERSON_FIGHT;

    public int escapeRound { get; private set; }
    public int killEnemyNum { get; set; }
    public int battleScore { get; set; }

    /// <summary>The battle round from which a monster enrages; 0 never.</summary>
    public int rageRound { get; private set; }

    /// <summary>Damage added per rage stack.</summary>
    public float rageAddition { get; private set; }

    public RoleInfo? roleInfo { get; }

    /// <summary>The hero's attack-animation speed and the monster's attack interval in seconds.</summary>
    public float SpeedAttack { get; set; } = 1f;

    public float BlockChance { get; set; }

    public int getRoleType() => roleInfo?.type_ ?? 0;

    public void init()
    {
        if (roleInfo is null)
            return;
        level = roleInfo.level_;
        escapeRound = 99;
        if (roleInfo.type_ == Const.RoleType.MONSTER && MonsterCfgDBModel.Instance.Get(roleInfo.itemId_) is { } monster)
        {
            escapeRound = monster.runRound;
            rageRound = monster.rageRound;
            rageAddition = monster.rageAddition;
        }
        foreach (var (id, value) in roleInfo.attribute.getAttrMap())
            attribute.add(id, value);
        // Straight from the map: a buff cannot exist yet.
        hp = maxHp = attribute.getValue(Const.attr.HP);
        mp = maxMP = attribute.getValue(Const.attr.MP);
    }

    public void setHp(long value)
    {
        hp = Math.Min(Math.Max(value, 0), getAttrValue(Const.attr.HP));
        updateState();
    }

    public void setMp(long value)
    {
        mp = Math.Min(Math.Max(value, 0), getAttrValue(Const.attr.MP));
        if (IsPlayer)
            GameManager.Instance?.player?.DoRecoverMp();
    }

    /// <summary>Marks the fighter dead at 0 hit points; a later heal does not bring it back.</summary>
    public int updateState()
    {
        if (hp <= 0)
            state = (int)BattleType.personState.PERSON_DEAD;
        return state;
    }

    /// <summary>A fighter built with 0 hit points is not alive, though its state still reads fighting.</summary>
    public bool isAlive() => hp > 0 && state == (int)BattleType.personState.PERSON_FIGHT;

    /// <summary>Stores a value in the fighter's own map; the role keeps its own.</summary>
    public void setAttrValue(Const.attr id, int value) => attribute.set(id, value);

    /// <summary>
    /// The attribute as the fighter's buffs change it. Each buff step multiplies in single precision and
    /// truncates to 32 bits; an id no buff touches is returned as stored.
    /// </summary>
    public long getAttrValue(Const.attr id)
    {
        var value = attribute.getValue(id);
        var damage = id is Const.attr.MINDMG or Const.attr.MAXDMG;
        if (id == Const.attr.HIT && checkBuffValid(Const.buff.BLIND))
            value = Scale(value, 0.3f);
        if (checkBuffValid(Const.buff.INSPIRE))
        {
            if (id == Const.attr.ARMOR)
                value = Scale(value, 1.5f);
            else if (damage)
                value = Scale(value, 1.3f);
        }
        if (damage && checkBuffValid(Const.buff.WEAKNESS))
            value = Scale(value, 0.5f);
        if (id == Const.attr.ARMOR && checkBuffValid(Const.buff.ARMOUR))
            value = Scale(value, 0.2f);
        if (damage && checkBuffValid(Const.buff.ADDITION_DMG))
            value = Scale(value, 2f);
        return value;
    }

    private static long Scale(long value, float factor) => (int)(value * factor);
}
