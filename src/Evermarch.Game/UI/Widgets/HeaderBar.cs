using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The bar at the top of the hub and of seven full panels: the hero's name, level and VIP level, its
/// fight value, and the coin and diamond balances with the buttons to the coin exchange and the ad shop.
/// </summary>
public sealed class HeaderBar : Element
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly string _nameFormat;
    private readonly bool _writesVip;
    private (string? Name, int Level, long Coin, long Gold, long Fight, int Vip)? _shown;

    /// <summary>
    /// A header; the ad shop's writes the name as "ID:{0}", keeps the VIP text its own render wrote,
    /// and has no shop buttons of its own.
    /// </summary>
    public HeaderBar(bool adShop = false)
    {
        _nameFormat = adShop ? "ID:{0}" : "{0}";
        _writesVip = !adShop;
        Name = "header";
        var frame = Add(new Frame(FrameKind.Card) { Padding = new Thickness(16, 8) });
        var theme = Theme.Current;
        // Ten-digit balances fit on one line: numbers never wrap, and shrink before they would.
        var number = theme.Number with { Wrap = false, MinSize = 16 };
        NameText = Label("", theme.Body with { Bold = true, Wrap = false, MinSize = 16 }, "name").Grows();
        LevelText = Label("", number, "level");
        VipText = Label("", number with { Color = theme.Mana }, "vip");
        FightText = Label("", number, "fight").Size(width: 116);
        CoinText = Label("", number, "coins").Grows();
        DiamondText = Label("", number with { Color = theme.Mana }, "diamonds").Grows();
        CoinIcon = Image("art/ui/coin", 32, "coinIcon").Aligned(Align.Start, Align.Center);
        CoinButton = Button("", ButtonKind.Secondary, "coinShop", onClick: HubLinks.OpenCoinShop, icon: "art/ui/coin").Size(56, 48);
        AdButton = Button("福利", ButtonKind.Secondary, "adShop", onClick: HubLinks.OpenAdShop).Size(80, 48);
        frame.Add(Column(4,
            Row(8, NameText, Image("art/ui/sword", 28).Aligned(Align.Start, Align.Center), FightText, LevelText, VipText).Size(height: 36),
            Row(8,
                CoinIcon, CoinText,
                Image("art/ui/gem", 28).Aligned(Align.Start, Align.Center), DiamondText,
                CoinButton, AdButton).Size(height: 48)));
        if (adShop)
            (CoinButton.Visible, AdButton.Visible) = (false, false);
    }

    public Label NameText { get; }

    public Label LevelText { get; }

    public Label VipText { get; }

    public Label FightText { get; }

    public Label CoinText { get; }

    public Label DiamondText { get; }

    /// <summary>Where the coins of a kill fly to.</summary>
    public Element CoinIcon { get; }

    public Button CoinButton { get; }

    public Button AdButton { get; }

    /// <summary>
    /// Writes the six texts from the live record; while the record or the hero's attributes are not
    /// there yet every text keeps its last value. Returns whether it wrote.
    /// </summary>
    public bool Refresh()
    {
        if (PlayerView.Data is not { MainRoleEntity: { attribute: not null } role, PlayerEntity: { } account })
            return false;
        // The header refreshes every frame; its texts are made again only when what they show changed.
        var now = (role.name, role.level, account.coin, account.gold, account.fightValue, account.vipLevel);
        if (_shown == now)
            return true;
        _shown = now;
        NameText.Text = string.Format(Invariant, _nameFormat, role.name ?? "");
        LevelText.Text = "LV." + role.level.ToString(Invariant);
        CoinText.Text = account.coin.ToString(Invariant);
        DiamondText.Text = account.gold.ToString(Invariant);
        FightText.Text = account.fightValue.ToString(Invariant);
        if (_writesVip)
            VipText.Text = "VIP " + account.vipLevel.ToString(Invariant);
        return true;
    }
}
