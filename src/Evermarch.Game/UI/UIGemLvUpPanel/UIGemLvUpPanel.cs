using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>
/// Upgrades one gem into the next: every try costs its price; failures fill a pity bar that makes a
/// later try certain. The rule of the upgrade lives here.
/// </summary>
public sealed class UIGemLvUpPanel : GamePanel<UIGemLvUpPanel>
{
    protected override PanelLayer Layer => PanelLayer.Popup;

    public ItemSlot Icon { get; } = new() { Name = "icon" };

    public Label NameText { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public Label cost { get; } = Label("", Theme.Current.Body, "cost");

    public ProgressBar progressBar { get; } = Bar("pity", 0, 1, 28);

    public int itemId { get; private set; }

    public itemCfgEntity? itemCfg { get; private set; }

    public ItemEntity? itemEntity { get; private set; }

    protected override Element BuildView()
    {
        progressBar.Color = Theme.Current.Gold;
        var body = Column(16,
            Row(16, Icon.Aligned(Align.Start, Align.Start), Column(8, NameText, Quiet("升级进度（失败累积，满后必定成功）"), progressBar).Grows()),
            Well(cost),
            Button("升级", ButtonKind.Go, "upgrade", OnClick));
        return PanelFrame.Popup("宝石升级", body, ClosePanel, 480, nameof(UIGemLvUpPanel));
    }

    public void OpenPanel(int gemId)
    {
        _ = View;
        Flush(gemId);
        ShowView();
    }

    public void Flush(int gemId)
    {
        itemId = gemId;
        itemEntity = PlayerView.Data?.getItemByItemId(gemId);
        itemCfg = itemCfgDBModel.Instance.Get(gemId);
        if (itemCfg is not { } row)
            return;
        Icon.Url = EquipArt.Item(row);
        Icon.Quality = Math.Clamp(row.quality, 1, 6);
        Icon.CornerText = UIItemBagItem.CountText(Icon, itemEntity?.itemCount ?? 0);
        NameText.Text = row.name ?? "";
        var coins = PlayerView.Coins;
        cost.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}", row.levelUpCostCoins, coins);
        if (row.levelUpCostItemId > 0 && row.levelUpCount > 0)
        {
            cost.Text = string.Format(CultureInfo.InvariantCulture, "金币:{0}/{1}\n{2}:{3}/{4}",
                row.levelUpCostCoins, coins, itemCfgDBModel.Instance.Get(row.levelUpCostItemId)?.name, PriceItemsHeld(row), row.levelUpCount);
        }
        progressBar.Max = Math.Max(1, row.maxLevelNum);
        progressBar.Value = itemEntity?.levelUpTimes ?? 0;
        progressBar.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", itemEntity?.levelUpTimes ?? 0, row.maxLevelNum);
    }

    public void OnClick()
    {
        if (itemCfg is not { } row || UserData.Instance?.GamePlayer is not { } player)
            return;
        // A target the item table lacks could not be given: the gem and the price would be lost for nothing.
        if (row.levelUpItem <= 0 || itemCfgDBModel.Instance.Get(row.levelUpItem) is null)
        {
            MessageExtension.DisplayMessage("升级目标为空不可升级");
            return;
        }
        // The popup stays open after the last gem is used: without a gem there is nothing to upgrade.
        if (player.playerData.getItemByItemId(itemId) is not { itemCount: >= 1 } stack)
        {
            MessageExtension.DisplayMessage("宝石数量不足");
            return;
        }
        if (row.levelUpCostCoins > 0 && player.getCoin() < row.levelUpCostCoins)
        {
            MessageExtension.DisplayMessage("金币不足");
            return;
        }
        if (row.levelUpCostItemId > 0 && row.levelUpCount > 0)
        {
            if (PriceItemsHeld(row) < row.levelUpCount)
            {
                MessageExtension.DisplayMessage((itemCfgDBModel.Instance.Get(row.levelUpCostItemId)?.name ?? "") + "不足");
                return;
            }
            player.consumeTools(row.levelUpCostItemId, row.levelUpCount);
        }
        if (row.levelUpCostCoins > 0)
            player.consumeCoin(row.levelUpCostCoins);
        var roll = VaskRand.randInt(10000);
        if (roll < row.levelUpRate || stack.levelUpTimes >= row.maxLevelNum)
        {
            player.consumeTools(itemId, 1);
            stack.levelUpTimes = 0;
            var made = player.increaseTools(row.levelUpItem, 1, true);
            Flush(made?.itemId ?? row.levelUpItem);
        }
        else
        {
            stack.levelUpTimes += row.levelUpAddExp;
            player.playerData.syncItemInfo(stack.id);
            // The progress of a failed try is kept even when nothing else saves before the game ends.
            player.SavePlayer();
            Flush(itemId);
        }
        UIItemBagPanel.Instance?.Flush();
    }

    /// <summary>
    /// How many of the price's item the player can pay with. A gem priced in gems of its own kind
    /// pays with the others: the one being upgraded is what the try turns into the next gem, and
    /// counting it would let a lone gem pay for itself and vanish on a failure.
    /// </summary>
    private int PriceItemsHeld(itemCfgEntity row)
    {
        var held = PlayerView.Data?.getItemByItemId(row.levelUpCostItemId)?.itemCount ?? 0;
        return row.levelUpCostItemId == itemId ? Math.Max(0, held - 1) : held;
    }

    public void ClosePanel()
    {
        HideView();
        UIItemInfoPanel.Instance?.Flush();
    }
}
