using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Battle;

public sealed partial class BattleRole
{
    /// <summary>Records in the order first attached, one per buff type; expired ones stay.</summary>
    public List<BattleBuff> buffs { get; set; } = [];

    public bool checkBuffValid(Const.buff id) => getBuff(id) is not null;

    /// <summary>The first running record of the id; expired records of it are passed over.</summary>
    public BattleBuff? getBuff(Const.buff id)
    {
        foreach (var buff in buffs)
        {
            if (buff.buffId == (int)id && buff.isValid())
                return buff;
        }
        return null;
    }

    /// <summary>
    /// Attaches or renews the record of the buff's type. Control buffs are refused while the fighter
    /// rages and may be resisted by its avoid-control attribute (n in 9999). A renewed record takes the
    /// new rounds and, when stacking, one more stack on top of its old count, also after it expired.
    /// </summary>
    public BattleBuff? attachBuff(int buffId, int buffRound, bool overlap)
    {
        if (buffId is (int)Const.buff.DIZZINESS or (int)Const.buff.FROST or (int)Const.buff.SILENCE && !CanBeControlled())
            return null;
        if (buffDBModel.Instance.Get(buffId) is not { } row)
            return null;
        foreach (var buff in buffs)
        {
            if (buff.buffType != row.type)
                continue;
            buff.buffId = row.Id;
            buff.buffRound = buffRound;
            if (overlap)
                buff.overlap++;
            return buff;
        }
        var added = new BattleBuff(row.Id, row.type, buffRound) { visible = row.visible > 0 };
        buffs.Add(added);
        return added;
    }

    public BattleBuff? attachBuff(Const.buff buffId, int buffRound, bool overlap) => attachBuff((int)buffId, buffRound, overlap);

    private bool CanBeControlled()
    {
        if (checkBuffValid(Const.buff.RAGE))
            return false;
        // The stored value: buffs never change this attribute.
        var avoid = attribute.getValue(Const.attr.BUFF_AVOID_CONTROL);
        if (avoid <= 0)
            return true;
        try
        {
            return avoid < VaskRand.randInt(GsConst.RANDOM_BASE_VALUE, GsConst.RANDOM_MYRIABIT_BASE);
        }
        catch (ArgumentOutOfRangeException e)
        {
            VaskException.catchException(e);
            return true;
        }
    }

    /// <summary>Adds stacks to the record of the buff's type, running or not; rounds stay.</summary>
    public void overlapBuff(int buffId, int n)
    {
        if (buffDBModel.Instance.Get(buffId) is not { } row)
            return;
        foreach (var buff in buffs)
        {
            if (buff.buffType != row.type)
                continue;
            buff.overlap += n;
            return;
        }
    }

    /// <summary>Expires every record of the id, clearing its stacks; the records stay in the list.</summary>
    public bool removeBuff(int buffId)
    {
        foreach (var buff in buffs)
        {
            if (buff.buffId != buffId)
                continue;
            buff.buffRound = 0;
            buff.overlap = 0;
        }
        return true;
    }

    /// <summary>Takes every harmful record (gain 0) out of the list, running or expired.</summary>
    public bool removeDebuff()
    {
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (buffDBModel.Instance.Get(buffs[i].buffId) is { gain: 0 })
                buffs.RemoveAt(i);
        }
        return true;
    }

    /// <summary>Counts a round off every running record; returns how many were running.</summary>
    public int decreaseBuffRound()
    {
        var count = 0;
        foreach (var buff in buffs)
        {
            if (!buff.isValid())
                continue;
            count++;
            buff.decreaseRound();
        }
        return count;
    }
}
