using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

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
    /// around the monster to the header; each arrival chimes.
    /// </summary>
    public void InitFxCoin(int value_coins, Vector3 from_position, Vector3 target_position, int size) =>
        Scatter(PoolFxId.fx_gold, SoundId.Fx_Coin, value_coins, from_position, target_position, size);

    public void InitFxDiamond(int value_diamond, Vector3 from_position, Vector3 target_position, int size) =>
        Scatter(PoolFxId.fx_diamond, SoundId.Fx_Diamond, value_diamond, from_position, target_position, size);

    private void Scatter(PoolFxId id, SoundId sound, int value, Vector3 from, Vector3 to, int size)
    {
        if (value <= 0)
            return;
        var n = Math.Min(size, value);
        for (var i = 0; i < n; i++)
            FlyOne(id, sound, from, to);
        if (value > size && value % size > 0)
            FlyOne(id, sound, from, to);
    }

    private void FlyOne(PoolFxId id, SoundId sound, Vector3 from, Vector3 to)
    {
        var start = from + new Vector3(LookRandom.Range(-1.5f, 1.5f), LookRandom.Range(-1.5f, 1.5f), 0) * BattleScale.Unit;
        InitFx(id, start, to, () => SoundManagerExtension.PlayAudioSound(sound));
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
