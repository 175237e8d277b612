namespace Evermarch.Game.Scene;

public sealed partial class Player
{
    /// <summary>The hero was hit: a flash, the die state once its fighter is dead, and the bar. The damage is not shown here.</summary>
    public void DoHit(long damage)
    {
        _ = damage;
        DoFlash();
        if (IsEmptyHp())
            SwitchState(PlayerState.DIE);
        if (GameManager.Instance?.playerBattleRole is { } role)
            hp_bar?.DoFill(role.hp / (float)Math.Max(1, role.maxHp), true);
    }

    /// <summary>Shows the mana bar and fills it to the fighter's mana; called by every mana change of the hero.</summary>
    public void DoRecoverMp()
    {
        mp_bar?.Enable();
        if (GameManager.Instance?.playerBattleRole is { } role)
            mp_bar?.DoFill(role.mp / (float)Math.Max(1, role.maxMP), true);
    }

    public bool IsEmptyHp() => GameManager.Instance?.playerBattleRole is { } role && !role.isAlive();
}
