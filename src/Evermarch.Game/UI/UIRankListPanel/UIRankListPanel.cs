using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Net;
using Evermarch.Game.Player;
using Evermarch.Game.UI.Widgets;

namespace Evermarch.Game.UI;

/// <summary>
/// The server's ranking: ten rows with medals for the first three, and the player's own rank. The
/// list is asked for in the first shown frame and every five minutes while shown.
/// </summary>
public sealed class UIRankListPanel : GamePanel<UIRankListPanel>
{
    public const int RowCount = 10;

    private readonly Dictionary<int, UIRankItem> _listObj = [];
    private RankLayout? _layout;

    public RankLayout Layout => _layout!;

    /// <summary>The rows of the last rank reply, the player's own last.</summary>
    public List<RankItem> RankList { get; } = [];

    public IReadOnlyDictionary<int, UIRankItem> Rows => _listObj;

    /// <summary>When the list is asked for next (the name is the game's own); a minute before the panel was made, so the first open asks at once.</summary>
    public DateTime UpDtaeTime { get; private set; } = GameClock.Now.AddMinutes(-1);

    protected override Element BuildView()
    {
        _layout = new RankLayout();
        Layout.List.ItemRenderer = (index, element) => _listObj.TryAdd(index, new UIRankItem(index, element));
        Layout.List.ItemCount = RowCount;
        return PanelFrame.Full("排行", Layout.Body, ClosePanel, Layout.Header, nameof(UIRankListPanel));
    }

    protected override void Start() => Flush();

    protected override void OnFrame()
    {
        if (GameClock.Now > UpDtaeTime)
        {
            NetworkDispatcher.Instance?.GetRankList();
            UpDtaeTime = GameClock.Now + UIMailListPanel.PollPeriod;
        }
        refreshAttribute();
    }

    public void OpenPanel()
    {
        ShowView();
        Flush();
        refreshAttribute();
    }

    public void ClosePanel() => HideView();

    /// <summary>Fills the rows from the list, never with the player's own last entry, and the own rank.</summary>
    public void Flush()
    {
        _ = View;
        foreach (var row in _listObj.Values)
            row.Flush(RankList);
        if (RankList.Count > 0)
            Layout.OwnRank.Text = string.Format(CultureInfo.InvariantCulture, "我的排名:{0}", RankList[^1].rank + 1);
    }

    public void refreshAttribute()
    {
        if (!Layout.Header.Refresh() || PlayerView.Data is not { MainRoleEntity: { } role, PlayerEntity: { } account })
            return;
        Layout.OwnName.Text = role.name ?? "";
        Layout.OwnLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", role.level);
        Layout.OwnPower.Text = string.Format(CultureInfo.InvariantCulture, "战斗力:{0}", account.fightValue);
    }
}

/// <summary>One of the ten rank rows: its medal, and the name, level and fight value of its entry.</summary>
public sealed class UIRankItem
{
    public const string Placeholder = "虚伪以待";

    public UIRankItem(int index, Element obj)
    {
        this.index = index;
        this.obj = obj;
        Medal = new StateController(4);
        for (var state = 0; state < 4; state++)
            Medal.Bind(obj.Get<Element>("medal" + state.ToString(CultureInfo.InvariantCulture)), state);
        Medal.SelectedIndex = index < 3 ? index : 3;
        (name, lv, rank, power) = (obj.Get<Label>("name"), obj.Get<Label>("lv"), obj.Get<Label>("rank"), obj.Get<Label>("power"));
        if (index < UIRankListPanel.RowCount)
            rank.Text = string.Format(CultureInfo.InvariantCulture, "排名:{0}", index + 1);
    }

    public int index { get; }

    public Element obj { get; }

    /// <summary>0 to 2 the three medals, 3 none.</summary>
    public StateController Medal { get; }

    public Label name { get; }

    public Label lv { get; }

    public Label rank { get; }

    public Label power { get; }

    public void Flush(List<RankItem> list)
    {
        if (list.Count > 0 && index < list.Count - 1)
        {
            var entry = list[index];
            name.Text = entry.name;
            lv.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", entry.lv);
            power.Text = string.Format(CultureInfo.InvariantCulture, "战斗力:{0}", entry.power);
            return;
        }
        (name.Text, lv.Text, power.Text) = (Placeholder, "LV.0", "战斗力:0");
    }
}
