/*
 * Hooks the static RewardedVideo events when constructed and passes on to the client only those
 * for its own placement.
 */
using Evermarch.Game.Shell;

namespace Evermarch.Game.Ads;

/// <summary>The placement's listener: it answers the load results and the start of a clip for the client.</summary>
public sealed class ATCallbackListener
{
    private readonly ADInit _client;

    public ATCallbackListener(ADInit client)
    {
        _client = client;
        // The static events keep this listener and its client alive until RewardedVideo's reset
        // nulls them; a second listener would answer too.
        RewardedVideo.Loaded += onRewardedVideoAdLoaded;
        RewardedVideo.LoadFailed += onRewardedVideoAdLoadFail;
        RewardedVideo.Started += onRewardedVideoAdPlayStart;
    }

    private void onRewardedVideoAdLoaded(string placement)
    {
        // The placement is marked ready before Loaded is raised, so a show started from here finds
        // its clip.
        if (placement == _client.mPlacementId_rewardvideo_all)
            _client.ShowIfWanted();
    }

    private void onRewardedVideoAdLoadFail(string placement, string code, string message)
    {
        if (placement != _client.mPlacementId_rewardvideo_all)
            return;
        _client.isloadVideo = false;
        _client.DropOfflineMark();
        // The same text for "204" and "401"; code and message go unused.
        MessageExtension.DisplayMessage(ADInit.LoadFailedText);
    }

    private void onRewardedVideoAdPlayStart(string placement)
    {
        // Raised inside RewardedVideo.Show, so the flag is already false when Show returns true.
        if (placement == _client.mPlacementId_rewardvideo_all)
            _client.isOPenAd = false;
    }
}
