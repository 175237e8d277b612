using System.Globalization;
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.Ads;

/// <summary>
/// The rewarded clip on screen: the animated scene, a countdown to the reward and a close button.
/// It covers the whole stage; the reward is raised once, when the countdown reaches 0.
/// </summary>
public sealed class VideoClipView : Element
{
    /// <summary>Seconds of the clip.</summary>
    public const float Length = 6f;

    private readonly Action<VideoClipView> _ended;

    public VideoClipView(string placement, Action<VideoClipView> ended, Action<VideoClipView> closed)
    {
        Placement = placement;
        _ended = ended;
        Name = "videoClip";
        FixedWidth = UIRoot.StageWidth;
        FixedHeight = UIRoot.StageHeight;
        Stage = new VideoStage { Grow = 1 };
        Countdown = Label("", Theme.Current.Body with { Align = Engine.Drawing.TextAlign.Center }, "countdown");
        CloseButton = Button("关闭", ButtonKind.Secondary, "closeVideo", () => closed(this)).Size(200, 56).Aligned(Align.Center);
        var backdrop = new Frame(FrameKind.Backdrop) { Padding = new Thickness(24, 48), Grow = 1 };
        backdrop.Add(Column(16, Heading("远征快讯"), Stage, Countdown, CloseButton));
        Add(backdrop);
        ShowCountdown();
    }

    public string Placement { get; }

    public VideoStage Stage { get; }

    public Label Countdown { get; }

    public Button CloseButton { get; }

    /// <summary>Seconds played.</summary>
    public float Played { get; private set; }

    public bool Finished { get; private set; }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (Finished)
            return;
        Played = Math.Min(Length, Played + dt);
        Stage.Time = Played;
        // The end is marked before the line is written, so the last frame says the reward is paid
        // rather than "0 seconds to the reward" beside the finish button.
        Finished = Played >= Length;
        ShowCountdown();
        if (!Finished)
            return;
        CloseButton.Title = "完成";
        _ended(this);
    }

    private void ShowCountdown() => Countdown.Text = Finished
        ? "奖励已发放"
        : string.Format(CultureInfo.InvariantCulture, "{0}秒后获得奖励，提前关闭不发放", (int)Math.Ceiling(Length - Played));
}
