/*
 * Shows what the forge offers now and lets the player refresh or buy it. Flush redraws everything
 * from the player's state: the refresh line first, then an equipment offer, an item offer or the
 * no-offer text, and last the price against the points owned. Both buttons leave the work to
 * PlayerEquipModule; a refresh then redraws this panel, while forging closes it and redraws the
 * smelt panel.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The forge: today's offer, its price in smelt points, and the refresh.</summary>
public sealed class UIEquipSmeltCreatePanel : GamePanel<UIEquipSmeltCreatePanel>
{
    public const string NoOffer = "暂时没有可打造的物品";

    protected override PanelLayer Layer => PanelLayer.Popup;

    public ItemSlot icon { get; } = new() { Name = "offer" };

    public Label nameText { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public Label descText { get; } = Label("", Theme.Current.Body with { Size = 18 }, "desc");

    public Label smeltValueTxt { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Text }, "price");

    public Label freeCounttxt { get; } = Label("", Theme.Current.Body with { Color = Theme.Current.QuietText }, "refreshLine");

    protected override Element BuildView()
    {
        var body = Column(16,
            Row(16, icon.Aligned(Align.Start, Align.Start), nameText.Grows()),
            Well(descText),
            smeltValueTxt,
            freeCounttxt,
            Row(16, Button("刷新", ButtonKind.Secondary, "refresh", onEquipSmeltRefresh).Grows(), Button("打造", ButtonKind.Go, "create", onEquipSmeltCreate).Grows()));
        return PanelFrame.Popup("打造", body, ClosePanel, 480, nameof(UIEquipSmeltCreatePanel));
    }

    public void OpenPanel()
    {
        // Has the view built before Flush, which reaches for the parent that BuildView gives
        // descText.
        _ = View;
        Flush();
        ShowView();
    }

    public void Flush()
    {
        if (PlayerView.Data is not { stateEntity: { } state } || PlayerView.Player is not { } player)
            return;
        // With free refreshes left the line shows how many; at 0 or below it shows the diamond
        // cost instead.
        var free = state.getEquipSmeltRefesh();
        freeCounttxt.Text = free <= 0
            ? string.Format(CultureInfo.InvariantCulture, "刷新费用:钻石X{0}", GsConst.Equip.EQUIP_CREATE_REFRESH)
            : string.Format(CultureInfo.InvariantCulture, "今天免费刷新次数:{0}", free);
        // Stays 0 when there is no offer, so the last line still shows the points owned.
        var price = 0;
        // An equipment offer takes precedence: the item offer is looked at only when there is no
        // offered piece with an equipId above 0.
        if (state.equipSmeltCreateEntity is { equipId: > 0 } offer)
        {
            // A piece without a config row cannot be named or priced, so the player gets a message
            // and the rest of the redraw is skipped. Item offers follow the same rule.
            if (equipCfgDBModel.Instance.Get(offer.equipId) is not { } row)
            {
                MessageExtension.DisplayMessage("配置数据错误");
                return;
            }
            UIEquipIcon.Render(icon, offer);
            nameText.Text = string.Format(CultureInfo.InvariantCulture, "lv.{0} {1}({2})({3})", row.level, row.name, row.partName, row.professionLimiName);
            descText.Text = string.Join("\n", offer.getAttribute(true).GetShowList());
            // A piece's price is worked out from both the offer and its row, whereas an item's
            // price is just the smeltValue of its row.
            price = PlayerEquipModule.ForgePrice(offer, row);
        }
        else if (state.smeltItemInfo is { itemId: > 0 } item)
        {
            if (itemCfgDBModel.Instance.Get(item.itemId) is not { } row)
            {
                MessageExtension.DisplayMessage("配置数据错误");
                return;
            }
            nameText.Text = row.name ?? "";
            descText.Text = row.desc ?? "";
            price = row.smeltValue;
            icon.Url = EquipArt.Item(row);
            icon.Quality = Math.Clamp(row.quality, 1, 6);
            // The same slot also draws piece offers, so its top and corner texts are emptied for
            // an item.
            icon.TopText = "";
            icon.CornerText = "";
        }
        else
        {
            // No offer to show (the forge has nothing for the hero's level): say so, not a blank square.
            UIEquipIcon.Clear(icon);
            nameText.Text = NoOffer;
            descText.Text = "";
        }
        // The parent is the well around the description; it is hidden with an empty text so that
        // no blank box remains.
        descText.Parent!.Visible = descText.Text.Length > 0;
        // Price first, then points owned: a price of 300 with 120 points reads 300/120.
        smeltValueTxt.Text = string.Format(CultureInfo.InvariantCulture, "打造熔炼所需值:{0}/{1}", price, player.getSmeltValue());
    }

    public void onEquipSmeltRefresh()
    {
        PlayerEquipModule.onEquipSmeltRefresh();
        Flush();
    }

    public void onEquipSmeltCreate()
    {
        PlayerEquipModule.onEquipSmeltCreate();
        ClosePanel();
        // Runs after the forging call, so the smelt panel reads the points as they stand
        // afterwards.
        UIEquipSmeltPanel.Instance?.Flush();
    }

    public void ClosePanel() => HideView();
}
