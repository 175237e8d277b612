/*
 * Lays out coin packs, a diamond pack and a remove-ads pack as cards in one window. Each CoinPack
 * wraps one CoinData and starts with empty labels; Refresh fills them, and Shop calls it for the
 * whole list from both Init and Enable. The buy buttons are tied only to the touch sound, while
 * OnPurchaseCompleted and OnWatchedAd are static steps that save the game. Close plays the same
 * sound and disables the dialog by its id.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;
using static Evermarch.Game.Templates.ActionEnums;
using static Evermarch.Game.Templates.DialogEnum;

namespace Evermarch.Game.Templates;

/// <summary>The template's shop: coin packs for gems, a diamond pack and the remove-ads pack. Nothing is sold.</summary>
public sealed class Shop : DialogBase
{
    /// <summary>
    /// Coins first, then gems: 1000 for 10 is 100 coins a gem, 6000 for 50 is 120 and 15000 for 100
    /// is 150. The sale lines are typed text, not computed, so review them when changing the
    /// numbers.
    /// </summary>
    public static readonly CoinData[] DefaultPacks = [new(1000, 10), new(6000, 50, "Save 20%"), new(15000, 100, "Best value")];

    public override DialogId dialog_id => DialogId.Shop;

    /// <summary>
    /// Made once with the shop. Build places these objects' Root elements and RefreshPacks writes
    /// to the same objects, so the window and the list must keep sharing them.
    /// </summary>
    public IReadOnlyList<CoinPack> CoinPacks { get; } = [.. DefaultPacks.Select(pack => new CoinPack(pack))];

    public DiamondPack Diamonds { get; } = new();

    public RemoveAdsPack RemoveAds { get; } = new();

    protected override Element Build()
    {
        var body = Column(12, [.. CoinPacks.Select(pack => pack.Root), Diamonds.Root, RemoveAds.Root]);
        return new Window("Shop", body) { Name = "templateShop", FixedWidth = 480, Closing = Close };
    }

    public override void Init()
    {
        base.Init();
        RefreshPacks();
    }

    public override void Enable()
    {
        base.Enable();
        RefreshPacks();
    }

    public void Close()
    {
        TemplateSound.Touch();
        DialogExtension.DisableDialog(dialog_id);
    }

    private void RefreshPacks()
    {
        foreach (var pack in CoinPacks)
            pack.Refresh();
    }
}

/// <summary>A pack of coins for gems, with a sale cover when it has a sale line.</summary>
public sealed class CoinPack
{
    public CoinPack(CoinData data)
    {
        Data = data;
        Buy.OnClick(TemplateSound.Touch);
        // Property initializers run before the constructor body, so the labels and Buy already
        // exist here.
        Root = Card(Row(16,
            Column(4, Name, Row(8, Price, Sale)).Grows(),
            Buy.Size(width: 120, height: 52))).Named("coinPack");
    }

    public CoinData Data { get; }

    public Element Root { get; }

    public Label Name { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public Label Price { get; } = Label("", Theme.Current.Number with { Color = Theme.Current.Mana }, "price");

    public Label Sale { get; } = Label("", Theme.Current.Small with { Color = Theme.Current.Danger }, "sale");

    /// <summary>The buy button only clicks: no store stands behind it.</summary>
    public Button Buy { get; } = Button("Buy", name: "buy");

    public void Refresh()
    {
        Name.Text = string.Format(CultureInfo.InvariantCulture, "{0} Coins", Data.value);
        Price.Text = Data.price_gem.ToString(CultureInfo.InvariantCulture) + " Gems";
        Sale.Text = Data.description_sale;
        // A null or empty sale line hides the label.
        Sale.Visible = !string.IsNullOrEmpty(Data.description_sale);
    }

    /// <summary>What a completed purchase does; nothing completes one.</summary>
    public static void OnPurchaseCompleted()
    {
        // Saving comes first, so RefreshDiamond is posted only after Save has returned.
        SaveGame.Save();
        ActionExtension.PostActionEvent(ActionID.RefreshDiamond);
        SoundManagerExtension.PlayAudioSound(SoundId.Fx_Purchase_Coin_Completed);
    }
}

/// <summary>
/// Its caption is fixed at construction, so it needs no Refresh and RefreshPacks skips it.
/// </summary>
public sealed class DiamondPack
{
    public DiamondPack() => Root = Card(Row(16, Label("Diamonds").Grows(), Buy.Size(width: 120, height: 52)));

    public Element Root { get; }

    public Button Buy { get; } = Button("Buy", ButtonKind.Secondary, "buyDiamonds", TemplateSound.Touch);
}

public sealed class RemoveAdsPack
{
    public RemoveAdsPack() => Root = Card(Row(16, Label("Remove Ads").Grows(), Buy.Size(width: 150, height: 52)));

    public Element Root { get; }

    /// <summary>
    /// The title is read from AppLanguages once, when the pack is created.
    /// </summary>
    public Button Buy { get; } = Button(AppLanguages.Text_watch_ads, ButtonKind.Secondary, "removeAds", TemplateSound.Touch);

    /// <summary>A watched advert saves the game; nothing plays one.</summary>
    public static void OnWatchedAd() => SaveGame.Save();
}
