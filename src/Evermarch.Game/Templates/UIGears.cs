/*
 * Shows one card per gear and raises a gear one level per completed purchase. UIGears makes a
 * GearProperty at level 1 for each default gear, and Build stacks their cards. Level is the row's
 * only changing state: NextDetail finds the step on offer from it, and Refresh redraws the card
 * from it. OnBuy hands the price to AppManager.MinusCurrency with OnBuyCompleted as the callback,
 * which saves, posts RefreshGear, raises Level and redraws.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;
using static Evermarch.Game.Templates.ActionEnums;
using static Evermarch.Game.Templates.Currency;
using static Evermarch.Game.Templates.DialogEnum;

namespace Evermarch.Game.Templates;

/// <summary>The template's gears: each is raised level by level until its details run out.</summary>
public sealed class UIGears : DialogBase
{
    /// <summary>
    /// The third argument is the value at level 1. Gear 1 gives 6, then 5, 4 and 3 at levels 2 to
    /// 4, where its three details are used up.
    /// </summary>
    public static readonly Gear[] DefaultGears =
    [
        new(1, 1, 6, [new(5, CurrencyId.Free, 0), new(4, CurrencyId.Coins, 500), new(3, CurrencyId.Gems, 50)]),
        new(2, 1, 4, [new(5, CurrencyId.Coins, 300), new(6, CurrencyId.Ads, 0)]),
        new(3, 2, 4, [new(5, CurrencyId.Coins, 300)]),
    ];

    public override DialogId dialog_id => DialogId.Gears;

    public IReadOnlyList<GearProperty> Rows { get; } = [.. DefaultGears.Select(gear => new GearProperty(gear, level: 1))];

    protected override Element Build()
    {
        var body = Column(12, [.. Rows.Select(row => row.Root)]);
        return new Window("Gears", body) { Name = "templateGears", FixedWidth = 500, Closing = Close };
    }

    public void Close()
    {
        TemplateSound.Touch();
        DialogExtension.DisableDialog(dialog_id);
    }
}

/// <summary>One gear's row: level, what it gives now and next, and the price of the next level.</summary>
public sealed class GearProperty
{
    /// <summary>
    /// The level must be at least 1: a 0 would make NextDetail index the details at -1.
    /// </summary>
    public GearProperty(Gear gear, int level)
    {
        (Gear, Level) = (gear, level);
        Buy.OnClick(OnBuy);
        Root = Card(Column(6,
            Row(8, Name.Grows(), LevelText, MaxMark),
            Description,
            Row(8, Next.Grows(), Buy.Size(width: 140, height: 48)))).Named("gear" + gear.gear_id);
        Refresh();
    }

    public Gear Gear { get; }

    /// <summary>From 1; level L has bought L - 1 of the gear's details.</summary>
    public int Level { get; private set; }

    public Element Root { get; }

    public Label Name { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public Label LevelText { get; } = new("", Theme.Current.Body) { Name = "level", Rich = true };

    public Label MaxMark { get; } = Label(AppLanguages.Text_max_level_item, Theme.Current.Small with { Color = Theme.Current.Gold }, "max");

    public Label Description { get; } = new("", Theme.Current.Small) { Name = "description", Rich = true };

    public Label Next { get; } = new("", Theme.Current.Small) { Name = "next", Rich = true };

    public Button Buy { get; } = Button("", name: "buy");

    /// <summary>
    /// Level 1 offers index 0. Gear 3 has one detail, so at level 2 IsMaxLevel is true (2 - 1 &gt;=
    /// 1) and this is null instead of indexing past the end.
    /// </summary>
    private GearDetail? NextDetail => Gear.IsMaxLevel(Level) ? null : Gear.gear_detail[Level - 1];

    public void Refresh()
    {
        Name.Text = Helper.GetNameGear(Gear.gear_id);
        // Shows the number of levels bought, so a new gear at level 1 reads 0.
        LevelText.Text = string.Format(CultureInfo.InvariantCulture, AppLanguages.Text_lvl, Level - 1);
        // Level - 2 is the last detail bought: gear 1 at level 3 uses index 1, value 4.
        var now = Level >= 2 ? Gear.gear_detail[Level - 2].value : Gear.base_value;
        Description.Text = Helper.GetDescriptionGear(Gear.gear_id, now);
        var max = Gear.IsMaxLevel(Level);
        (MaxMark.Visible, Buy.Enabled, Next.Visible) = (max, !max, !max);
        // Next was hidden above, so its old text can stay and only the button title changes.
        if (NextDetail is not { } next)
        {
            Buy.Title = AppLanguages.Text_max_level_item;
            return;
        }
        Next.Text = Helper.GetNextValueGear(Gear.gear_id, next.value);
        Buy.Title = next.currency_id switch
        {
            CurrencyId.Free => AppLanguages.Text_free,
            CurrencyId.Ads => AppLanguages.Text_watch_ads,
            _ => next.price.ToString(CultureInfo.InvariantCulture),
        };
    }

    public void OnBuy()
    {
        TemplateSound.Touch();
        // At the maximum level a click only sounds. Otherwise Level changes only if the callback
        // runs.
        if (NextDetail is { } next)
            AppManager.MinusCurrency((int)next.currency_id, next.price, OnBuyCompleted);
    }

    private void OnBuyCompleted()
    {
        SaveGame.Save();
        ActionExtension.PostActionEvent(ActionID.RefreshGear);
        Level++;
        // Must follow the increment, since the labels and the next price derive from Level.
        Refresh();
    }
}
