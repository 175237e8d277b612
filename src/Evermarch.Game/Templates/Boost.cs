/*
 * Shows the boost dialog and runs each boost's cycle of purchase, effect and wait. Boost holds one
 * BoostProperty per entry of DefaultBoosts and stacks their cards in a window. In a row, OnBuy
 * leads to OnBuyCompleted, which applies the factor and starts a countdown; OnRunOut takes the
 * factor back and starts the wait, and OnAvailable opens the buttons again. The countdowns run on
 * GameManager, not on the dialog, so closing the window doesn't end a boost.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Scene;
using Evermarch.Game.Shell;
using static Evermarch.Engine.Widgets.Ui;
using static Evermarch.Game.Templates.ActionEnums;
using static Evermarch.Game.Templates.Currency;
using static Evermarch.Game.Templates.DialogEnum;

namespace Evermarch.Game.Templates;

/// <summary>The template's timed boosts: each is bought, runs out, and comes back after a wait.</summary>
public sealed class Boost : DialogBase
{
    /// <summary>
    /// Ids must match the cases in BoostProperty.Apply and the text lookups in Helper; an id
    /// unknown to them gets empty texts and changes no factor.
    /// </summary>
    public static readonly BoostData[] DefaultBoosts =
    [
        new(1, 2, 60, 300, CurrencyId.Gems, 20),
        new(2, 2, 60, 300, CurrencyId.Gems, 20),
        new(3, 2, 120, 600, CurrencyId.Coins, 500),
        new(4, 1.5f, 120, 600, CurrencyId.Coins, 500),
        new(5, 1, 30, 300, CurrencyId.Gems, 30),
    ];

    public override DialogId dialog_id => DialogId.Boost;

    /// <summary>
    /// Made with the dialog object rather than in Build, so the rows and their state exist before
    /// the window is first shown.
    /// </summary>
    public IReadOnlyList<BoostProperty> Rows { get; } = [.. DefaultBoosts.Select(data => new BoostProperty(data))];

    protected override Element Build()
    {
        var body = Column(12, [.. Rows.Select(row => row.Root)]);
        return new Window("Boosts", body) { Name = "templateBoost", FixedWidth = 500, Closing = Close };
    }

    public override void Enable()
    {
        base.Enable();
        foreach (var row in Rows)
            row.is_enabled = true;
    }

    public override void Disable()
    {
        base.Disable();
        foreach (var row in Rows)
            row.is_enabled = false;
    }

    /// <summary>
    /// Goes through the registry by id, which calls Disable on the registered dialog and so closes
    /// the popup; without a registry the call does nothing.
    /// </summary>
    public void Close()
    {
        TemplateSound.Touch();
        DialogExtension.DisableDialog(dialog_id);
    }
}

/// <summary>One boost: name, description and price; bought, it runs, then waits until it may be bought again.</summary>
public sealed class BoostProperty
{
    public const string RunningText = "Time Remaining:";
    public const string WaitingText = "Available In:";

    /// <summary>
    /// The property initialisers have already created the labels and buttons when this body runs,
    /// so it only fills, wires and lays them out. The card is named after the id, such as "boost3".
    /// </summary>
    public BoostProperty(BoostData data)
    {
        Data = data;
        Name.Text = Helper.GetNameBoost(data.id);
        Description.Text = Helper.GetDescriptionBoost(data);
        Price.Text = data.price.ToString(CultureInfo.InvariantCulture) + (data.currency_id == CurrencyId.Coins ? " Coins" : " Gems");
        Buy.OnClick(OnBuy);
        Free.OnClick(OnFree);
        Root = Card(Column(6,
            Row(8, Name.Grows(), Price),
            Description,
            Row(8, Timer.Grows(), Free.Size(width: 130, height: 48), Buy.Size(width: 100, height: 48)))).Named("boost" + data.id);
    }

    public BoostData Data { get; }

    public Element Root { get; }

    public bool is_enabled { get; set; }

    public Label Name { get; } = Label("", Theme.Current.Body with { Bold = true }, "name");

    public Label Description { get; } = new("", Theme.Current.Small) { Name = "description", Rich = true };

    public Label Price { get; } = Label("", Theme.Current.Number, "price");

    public Label Timer { get; } = Label("", Theme.Current.Small with { Color = Theme.Current.Gold }, "timer");

    public Button Buy { get; } = Button("Buy", name: "buy");

    public Button Free { get; } = Button(AppLanguages.Text_watch_ads, ButtonKind.Secondary, "free");

    public bool IsRunning { get; private set; }

    public void OnBuy()
    {
        TemplateSound.Touch();
        // A click alone starts nothing: the boost begins when MinusCurrency calls OnBuyCompleted.
        AppManager.MinusCurrency((int)Data.currency_id, Data.price, OnBuyCompleted);
    }

    /// <summary>No advert is ever available to the template.</summary>
    public void OnFree()
    {
        TemplateSound.Touch();
        MessageExtension.MessageNotCurrency((int)CurrencyId.Ads);
    }

    // The countdowns are the battle director's; without one the boost keeps running.
    private void OnBuyCompleted()
    {
        (Buy.Enabled, Free.Enabled, IsRunning) = (false, false, true);
        // The factor is written before the event is posted, so a listener of RefreshBoost that
        // reads it sees the new value. OnRunOut keeps the same order.
        Apply(Data.id, Data.value, on: true);
        ActionExtension.PostActionEvent(ActionID.RefreshBoost);
        GameManager.InstanceAwake()?.RunTime(Data.time_remain, OnRunOut, left => Timer.Text = Countdown(RunningText, left));
    }

    /// <summary>
    /// Ends the effect but leaves both buttons disabled through the wait; only OnAvailable, reached
    /// through the second countdown, enables them.
    /// </summary>
    private void OnRunOut()
    {
        IsRunning = false;
        Apply(Data.id, Data.value, on: false);
        ActionExtension.PostActionEvent(ActionID.RefreshBoost);
        GameManager.InstanceAwake()?.RunTime(Data.time_available, OnAvailable, left => Timer.Text = Countdown(WaitingText, left));
    }

    // While a boost runs its factor is written where the template reads it (1 damage, 2 defence,
    // 3 gold, 4 gold-drop rate, 5 never miss); when it ends the factor goes back to 1, or 0 for gold.
    private static void Apply(int id, float value, bool on)
    {
        // Boost 4 with value 1.5 writes 1.5 at the start and 1 at the end; boost 3 returns to 0
        // instead. Case 5 is a plain switch and ignores the value.
        switch (id)
        {
            case 1: Contains.value_boost_dmg = on ? value : 1; break;
            case 2: Contains.value_boost_def = on ? value : 1; break;
            case 3: Contains.value_boost_gold = on ? value : 0; break;
            case 4: Contains.value_boost_rate_drop_gold = on ? value : 1; break;
            case 5: Contains.is_never_miss = on; break;
        }
    }

    private void OnAvailable() => (Buy.Enabled, Free.Enabled, Timer.Text) = (true, true, "");

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds left shows as 59 and the last second shows as
    /// 0.
    /// </summary>
    private static string Countdown(string title, float seconds) => title + " " + Helper.ConvertToTime((int)seconds);
}
