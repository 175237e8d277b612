using System.Globalization;
using Evermarch.Engine;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The hub over the fight: header bar, stage and wave, experience, the feature buttons and the
/// bottom bar. It wakes every panel object of the scene, and it counts the battle's rounds.
/// </summary>
public sealed partial class UIMain : GamePanel<UIMain>
{
    public const string FullLevel = "满级";

    private HubLayout? _layout;

    /// <summary>The scene's panel objects, woken in order when the hub wakes; null entries are skipped.</summary>
    public GameObject?[] panelObjs { get; set; } = [];

    public BattleClock Clock { get; } = new();

    public HubLayout Layout => _layout!;

    // The hub lies under the full panels, on the hub layer, and is never hidden.
    protected override PanelLayer Layer => PanelLayer.Hub;

    protected override Element BuildView()
    {
        _layout = new HubLayout();
        return _layout.Root;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        foreach (var panel in panelObjs)
            panel?.SetActive(true);
    }

    protected override void Start() => ShowView();

    protected override void OnFrame()
    {
        // Under an opaque full panel the hub cannot be seen; it skips its drawing, not its work.
        View.Opacity = IsCovered() ? 0 : 1;
        refreshAttribute();
        if (Clock.Step(Time.deltaTime))
            HubBattle.AdvanceRound();
    }

    /// <summary>The screen-transition hook of a battle restart: runs the callback at once.</summary>
    public void DoTransition(Action? onStarted) => onStarted?.Invoke();

    /// <summary>The centre of the header's coin icon in stage units (x right, y down), where kill coins fly to.</summary>
    public System.Numerics.Vector3 GetGoldIconPosition()
    {
        var icon = Layout.Header.CoinIcon;
        var point = icon.LocalToRoot(new SkiaSharp.SKPoint(icon.Width / 2, icon.Height / 2));
        return new System.Numerics.Vector3(point.X, point.Y, 0);
    }

    /// <summary>The header bar, then stage, wave and experience.</summary>
    public void refreshAttribute()
    {
        if (!Layout.Header.Refresh() || PlayerView.MainRole is not { } role)
            return;
        // Refreshed every frame: the texts are made again only when what they show changed.
        var stage = HubBattle.Stage();
        var wave = HubBattle.Wave();
        var now = (stage?.Id ?? 0, wave?.Index ?? -1, wave?.Count ?? 0, role.level, role.exp);
        if (_shown == now)
            return;
        _shown = now;
        Layout.StageText.Text = stage is null ? "" : string.Format(CultureInfo.InvariantCulture, "第{0}关 {1}", stage.Id, stage.name);
        Layout.WaveText.Text = wave is (var index, var count) && stage is not null
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", index + 1, count)
            : "";
        ShowExperience(role.level, role.exp);
    }

    private (int Stage, int Wave, int Waves, int Level, long Exp)? _shown;

    /// <summary>
    /// Experience against the row of the hero's current level, the one its level-up spends; the
    /// last level of the table, without a next row, reads "满级" with a full bar.
    /// </summary>
    private void ShowExperience(int level, long exp)
    {
        Layout.ExpBar.Max = 100;
        if (ExpNeed(level) is not { } need)
        {
            Layout.ExpBar.Text = FullLevel;
            Layout.ExpBar.Value = 100;
            return;
        }
        Layout.ExpBar.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", exp, need);
        Layout.ExpBar.Value = need <= 0 ? 100 : (double)((float)exp / need * 100f);
    }

    /// <summary>The experience the hero's level-up spends: its current level's row; null at the last level of the table.</summary>
    public static long? ExpNeed(int level)
    {
        var table = roleLevelExpDBModel.Instance;
        level = Math.Max(1, level);
        return table.Get(level) is { } current && table.Get(level + 1) is not null ? current.exp : null;
    }

    private static bool IsCovered()
    {
        var panels = GameUI.Root.Panels.Children;
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].Visible)
                return true;
        }
        return false;
    }

    public static void onUnOpen() => MessageExtension.DisplayMessage(HubLinks.NotYet);
}
