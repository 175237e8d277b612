using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;
using Evermarch.Game.Tests.PlayerModel;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Tests.Battle;

[Collection(BattleCollection.Name)]
public sealed class AdRewardTests : BattleTest
{
    [Fact]
    public void A_watched_video_pays_under_the_daily_limit_and_cools_the_ad_button_down_5_to_19_whole_seconds()
    {
        var clock = new ManualClock(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        VaskTime.Clock = clock;
        var (views, gold, recharge) = (SysBasicCfg.AdCount - 1, 0, 0);
        var (getCount, setCount, addGold, addRecharge) = (AdServices.GetAdCount, AdServices.SetAdCount, AdServices.IncreaseGold, AdServices.IncreaseRechargeGold);
        AdServices.GetAdCount = () => views;
        AdServices.SetAdCount = n => views = n;
        AdServices.IncreaseGold = n => gold += n;
        AdServices.IncreaseRechargeGold = n => recharge += n;
        try
        {
            var root = new GameObject("battle");
            root.SetActive(false);
            var director = root.AddComponent<GameManager>();

            director.ADClose(50);
            Assert.Equal((SysBasicCfg.AdCount, 50, 50), (views, gold, recharge));
            var wait = (AccountInfo.LastSeeAdTime - clock.Now.DateTime).TotalSeconds;
            Assert.InRange(wait, 5, 19);
            Assert.Equal(Math.Floor(wait), wait);

            // The limit reached: nothing is paid and the cool-down stays where it was.
            var cooled = AccountInfo.LastSeeAdTime;
            clock.Now = clock.Now.AddMinutes(1);
            director.ADClose(50);
            Assert.Equal((SysBasicCfg.AdCount, 50, 50), (views, gold, recharge));
            Assert.Equal(cooled, AccountInfo.LastSeeAdTime);
        }
        finally
        {
            (AdServices.GetAdCount, AdServices.SetAdCount, AdServices.IncreaseGold, AdServices.IncreaseRechargeGold) = (getCount, setCount, addGold, addRecharge);
        }
    }
}
