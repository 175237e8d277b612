/*
 * Monster views that store their fighter data ahead of the base setup and drop gold ahead of the
 * base death; the boss differs only in what IsBoss answers.
 */
using Evermarch.Game.Battle;

namespace Evermarch.Game.Scene;

public class NormalEnemies : Enemy
{
    public override void Init(BattleRole data)
    {
        enemyData = data;
        base.Init(data);
    }

    public override void DoDie()
    {
        DropGold();
        base.DoDie();
    }
}

/// <summary>A boss view: its kill saves the record.</summary>
public sealed class BossEnemies : NormalEnemies
{
    public override bool IsBoss() => true;
}
