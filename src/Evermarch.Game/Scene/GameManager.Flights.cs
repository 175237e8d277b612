using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Templates;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Templates.ActionEnums;

namespace Evermarch.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>Flies a pooled effect along an arc and hands it back on arrival; nothing at all when none is free.</summary>
    public void InitFx(PoolFxId id, Vector3 position, Vector3 target_position, Action? OnCompleted)
    {
        if (PoolFxExtension.GetPool(id, false) is not { } effect)
            return;
        effect.transform.position = position;
        effect.SetActive(true);
        Helper.Fx2DMoveTo(target_position, effect.transform, () =>
        {
            if (effect.GetComponent<PoolComponent>() is { } pooled)
                pooled.ReturnPools();
            else
                PoolFxExtension.SetPool(id, effect);
            OnCompleted?.Invoke();
        });
    }

    /// <summary>
    /// Up to <paramref name="size"/> coins worth value / size each, plus one for the remainder, fly from
    /// around the monster to the header; each arrival chimes and announces its worth.
    /// </summary>
    public void InitFxCoin(int value_coins, Vector3 from_position, Vector3 target_position, int size) =>
        Scatter(PoolFxId.fx_gold, SoundId.Fx_Coin, ActionID.AddCoinUI, value_coins, from_position, target_position, size);

    public void InitFxDiamond(int value_diamond, Vector3 from_position, Vector3 target_position, int size) =>
        Scatter(PoolFxId.fx_diamond, SoundId.Fx_Diamond, ActionID.AddDiamondUI, value_diamond, from_position, target_position, size);

    // The worths of the sprites add up to the value: size sprites of value / size, and one more for
    // what that leaves; a value no larger than size flies one sprite of 1 per unit.
    private void Scatter(PoolFxId id, SoundId sound, ActionID arrival, int value, Vector3 from, Vector3 to, int size)
    {
        if (value <= 0)
            return;
        var n = Math.Min(size, value);
        var worth = value > size ? value / size : 1;
        for (var i = 0; i < n; i++)
            FlyOne(id, sound, arrival, worth, from, to);
        if (value > size && value % size > 0)
            FlyOne(id, sound, arrival, value % size, from, to);
    }

    private void FlyOne(PoolFxId id, SoundId sound, ActionID arrival, int worth, Vector3 from, Vector3 to)
    {
        var start = from + new Vector3(LookRandom.Range(-1.5f, 1.5f), LookRandom.Range(-1.5f, 1.5f), 0) * BattleScale.Unit;
        InitFx(id, start, to, () =>
        {
            SoundManagerExtension.PlayAudioSound(sound);
            ActionExtension.PostActionEvent(arrival, worth);
        });
    }

    /// <summary>Grants a watched video's diamonds, counted as recharge, while today's views are under the limit.</summary>
    public void ADClose(int count)
    {
        if (UserData.Instance?.GamePlayer is not { playerData.stateEntity: { } state } player)
            return;
        if (state.AdCount >= SysBasicCfg.AdCount)
            return;
        state.AdCount += 1;
        player.increaseGold(count);
        player.increaseRechargeGold(count);
        UI.UIADShopPanel.Instance?.Flush();
        AccountInfo.LastSeeAdTime = GameClock.Now.AddSeconds(RandomHelper.RandomNumber(5, 20));
    }
}
