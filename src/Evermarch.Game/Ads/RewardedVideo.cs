using Evermarch.Engine;
using Evermarch.Engine.Logging;
using Evermarch.Game.Shell;

namespace Evermarch.Game.Ads;

/// <summary>
/// The game's own rewarded-video service: it "loads" a clip after a short delay, reports readiness,
/// and plays it as a full-screen popup. A clip watched to its end raises <see cref="Rewarded"/>;
/// one closed before that raises only <see cref="Closed"/>. Nothing here touches the network.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Seconds a load takes before it answers.</summary>
    public const float LoadSeconds = 0.4f;

    public const string NotInitialised = "video service not initialised";

    private static readonly Dictionary<string, float> Loading = [];
    private static readonly HashSet<string> Ready = [];
    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Extras = [];

    static RewardedVideo() => StaticState.Register(Reset);

    public static string AppId { get; private set; } = "";

    public static string AppKey { get; private set; } = "";

    public static bool IsInitialised => AppId.Length > 0;

    /// <summary>Makes every following load fail, as a service without a clip to give would.</summary>
    public static bool FailLoads { get; set; }

    /// <summary>The clip on screen, if one plays.</summary>
    public static VideoClipView? Playing { get; private set; }

    public static event Action<string>? Loaded;

    /// <summary>Placement, error code, message.</summary>
    public static event Action<string, string, string>? LoadFailed;

    public static event Action<string>? Started;

    public static event Action<string>? Rewarded;

    /// <summary>Placement, and whether the clip was watched to its end.</summary>
    public static event Action<string, bool>? Closed;

    public static void Init(string appId, string appKey)
    {
        AppId = appId;
        AppKey = appKey;
        Log.Info($"Rewarded videos ready for app {appId}.");
    }

    /// <summary>
    /// Starts loading a clip for the placement; a second load of a loading placement is ignored.
    /// <paramref name="extra"/> says who asks (the service keeps it with the placement's request).
    /// </summary>
    public static void Load(string placement, IReadOnlyDictionary<string, string>? extra = null)
    {
        if (Loading.ContainsKey(placement))
            return;
        Loading[placement] = LoadSeconds;
        Extras[placement] = extra ?? new Dictionary<string, string>();
    }

    /// <summary>The extra values of the placement's last load request; empty before one.</summary>
    public static IReadOnlyDictionary<string, string> ExtraOf(string placement) =>
        Extras.TryGetValue(placement, out var extra) ? extra : new Dictionary<string, string>();

    public static bool IsReady(string placement) => Ready.Contains(placement);

    /// <summary>Plays the loaded clip of the placement; false when none is loaded.</summary>
    public static bool Show(string placement)
    {
        if (!Ready.Remove(placement) || Playing is not null)
            return false;
        var clip = new VideoClipView(placement, OnClipEnded, OnClipClosed);
        Playing = clip;
        GameUI.Root.ShowPopup(clip);
        Started?.Invoke(placement);
        return true;
    }

    /// <summary>Advances the pending loads; run once a frame by the boot object.</summary>
    public static void Tick(float dt)
    {
        if (Loading.Count == 0)
            return;
        foreach (var placement in Loading.Keys.ToList())
        {
            var left = Loading[placement] - dt;
            if (left > 0)
            {
                Loading[placement] = left;
                continue;
            }
            Loading.Remove(placement);
            if (!IsInitialised || FailLoads)
            {
                LoadFailed?.Invoke(placement, IsInitialised ? "204" : "401", IsInitialised ? "no clip to give" : NotInitialised);
                continue;
            }
            Ready.Add(placement);
            Loaded?.Invoke(placement);
        }
    }

    private static void OnClipEnded(VideoClipView clip) => Rewarded?.Invoke(clip.Placement);

    private static void OnClipClosed(VideoClipView clip)
    {
        GameUI.Root.ClosePopup(clip);
        Playing = null;
        Closed?.Invoke(clip.Placement, clip.Finished);
    }

    private static void Reset()
    {
        Loading.Clear();
        Ready.Clear();
        Extras.Clear();
        (AppId, AppKey, FailLoads, Playing) = ("", "", false, null);
        (Loaded, LoadFailed, Started, Rewarded, Closed) = (null, null, null, null, null);
    }
}
