using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Ads;
using Evermarch.Game.Battle;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.UI;

namespace Evermarch.Game.Shell;

// The rewarded-video client of one placement: it asks for a clip, shows it once loaded when the
// player asked for it, and routes the reward to the offline payout or to the ad shop.
public sealed partial class ADInit
{
    public const string LoadFailedText = "广告加载失败";
    public const string LoadingText = "加载广告中,稍后自动播放";
    public const string DoubledText = "双倍奖励发放成功";

    public string mPlacementId_rewardvideo_all { get; set; } = GameEntry.Settings.AdPlacementId;

    /// <summary>The placement's listener; made by the first load request.</summary>
    public ATCallbackListener? callbackListener { get; private set; }

    /// <summary>A load is pending; further requests wait for its answer.</summary>
    public bool isloadVideo { get; set; }

    /// <summary>Show the clip as soon as it has loaded.</summary>
    public bool isOPenAd { get; set; }

    /// <summary>The next reward belongs to the offline panel's doubled payout.</summary>
    public bool isOffline { get; set; }

    /// <summary>Whether the service already holds a clip for the placement.</summary>
    public bool IsVideoReady => RewardedVideo.IsReady(mPlacementId_rewardvideo_all);

    partial void InitAdvertising()
    {
        var settings = GameEntry.Settings;
        mPlacementId_rewardvideo_all = settings.AdPlacementId;
        RewardedVideo.Init(settings.AdAppId, settings.AdAppKey);
    }

    protected override void Update() => RewardedVideo.Tick(Time.deltaTime);

    /// <summary>Requests one clip; ignored while a request is pending.</summary>
    public void loadVideo()
    {
        if (isloadVideo)
            return;
        isloadVideo = true;
        if (callbackListener is null)
        {
            callbackListener = new ATCallbackListener(this);
            RewardedVideo.Loaded += onAdLoad2;
            RewardedVideo.Rewarded += onAgainReward;
            RewardedVideo.Closed += onAdVideoClosedEvent;
        }
        RewardedVideo.Load(mPlacementId_rewardvideo_all, new Dictionary<string, string> { ["UserId"] = Net.CommonNetwork.DeviceUniqueIdentifier });
    }

    /// <summary>
    /// Asks for a clip to play as soon as it has loaded, and says so; false, asking nothing, when the
    /// service holds a loaded clip already.
    /// </summary>
    public bool RequestClip()
    {
        if (IsVideoReady)
            return false;
        loadVideo();
        isOPenAd = true;
        MessageExtension.DisplayMessage(LoadingText);
        return true;
    }

    /// <summary>Pays the reward of a watched clip.</summary>
    public void AdClose()
    {
        isOPenAd = false;
        if (isOffline)
        {
            UIOfflinePanel.Instance?.GetOfflineAward(2);
            isOffline = false;
            MessageExtension.DisplayMessage(DoubledText);
            return;
        }
        GameManager.Instance?.ADClose(UIADtem.count);
    }

    public void ExitGame() => Application.Quit();

    /// <summary>Shows the loaded clip when the player is waiting for it.</summary>
    internal void ShowIfWanted()
    {
        isloadVideo = false;
        if (!isOPenAd)
            return;
        isOPenAd = false;
        RewardedVideo.Show(mPlacementId_rewardvideo_all);
    }

    /// <summary>
    /// A clip that pays nothing (failed, closed early, never asked for) must not leave the offline
    /// mark behind: the next clip of the ad shop would pay the offline route instead of its diamonds.
    /// </summary>
    internal void DropOfflineMark() => isOffline = false;

    private void onAdLoad2(string placement)
    {
        if (placement != mPlacementId_rewardvideo_all)
            return;
        Log.Info("Developer callback onInterstitialAdLoad :" + placement);
        ShowIfWanted();
    }

    private void onAgainReward(string placement)
    {
        if (placement == mPlacementId_rewardvideo_all)
            AdClose();
    }

    private void onAdVideoClosedEvent(string placement, bool watched)
    {
        if (placement == mPlacementId_rewardvideo_all && !watched)
            DropOfflineMark();
    }
}
