/*
 * Builds the player card's labels and buttons once, in the constructor, and joins them into Body.
 * UIPlayerInfo creates it in BuildView, binds the five buttons and frames Body as a popup. The
 * labels stay empty until its Render writes the player's record into them, at each opening and
 * again on Flush.
 */
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The player card's look: the hero's portrait with VIP badge, the lines of the account, and two rows of doors.</summary>
public sealed class PlayerInfoLayout
{
    public PlayerInfoLayout()
    {
        var theme = Theme.Current;
        // Carries the same number as VipLevel: Render reads the level once and writes, at level 3,
        // "VIP 3" here and "VIP等级：3" there.
        VipBadge = Label("", theme.Number with { Color = theme.Mana, Align = Engine.Drawing.TextAlign.Center }, "vipBadge");
        Name = Label("", theme.Body with { Bold = true }, "name");
        VipLevel = Label("", theme.Body, "vipLevel");
        Id = Label("", theme.Quiet, "id");
        Level = Label("", theme.Body, "level");
        Exp = Label("", theme.Body, "exp");
        // Vip and Settings close the card before they open their panel; Rename and GiftCode leave
        // it open.
        Vip = Button("会员特权", ButtonKind.Secondary, "vip").Grows();
        Settings = Button("设置", ButtonKind.Secondary, "settings").Grows();
        Rename = Button("改名", ButtonKind.Secondary, "rename").Grows();
        GiftCode = Button("礼包码", ButtonKind.Secondary, "giftCode").Grows();
        Exit = Button("退出", ButtonKind.Danger, "exit").Grows();
        Body = Column(16,
            Row(16,
                Column(8, Image("art/ui/game/hero", 112).Aligned(Align.Center), VipBadge).Size(width: 128),
                Column(8, Name, Id, VipLevel, Level, Exp).Grows()),
            Row(8, Vip, Settings, Rename).Size(height: 56),
            Row(8, GiftCode, Exit).Size(height: 56));
    }

    public Label VipBadge { get; }

    public Label Name { get; }

    public Label VipLevel { get; }

    public Label Id { get; }

    public Label Level { get; }

    public Label Exp { get; }

    public Button Vip { get; }

    public Button Settings { get; }

    public Button Rename { get; }

    public Button GiftCode { get; }

    public Button Exit { get; }

    public Column Body { get; }
}
