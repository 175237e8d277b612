using Evermarch.Engine.Widgets;
using Evermarch.Game.UI.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

// The detail popup's look: the piece and the worn piece side by side, the gem holes, the verdict,
// then the buttons in three rows.
public sealed partial class UIEquipInfo
{
    public EquipBlock Shown { get; private set; } = null!;

    public EquipBlock Worn { get; private set; } = null!;

    public Label Verdict { get; private set; } = null!;

    /// <summary>The two blocks side by side, and the view that scrolls them when they are taller than <see cref="BlocksMaxHeight"/>.</summary>
    public Element Blocks { get; private set; } = null!;

    public ScrollView Scroll { get; private set; } = null!;

    /// <summary>The most the blocks take of the stage: with the title, the holes, the verdict and three rows of buttons the popup stays 16 units clear of the stage's edges.</summary>
    public const float BlocksMaxHeight = 528;

    public StateController gemController { get; } = new(5);

    public ItemSlot[] GemHoles { get; } = [.. Enumerable.Range(1, 4).Select(i => new ItemSlot { Name = $"gem{i}", FixedWidth = 56, FixedHeight = 56 })];

    public Button EquipBtn { get; private set; } = null!;

    public Button UnEquipBtn { get; private set; } = null!;

    public Button SellBtn { get; private set; } = null!;

    public Button EquipStrengthBtn { get; private set; } = null!;

    public Button EquipBaptizeBtn { get; private set; } = null!;

    public Button EquipStoneDressBtn { get; private set; } = null!;

    public Button EquipExtendBtn { get; private set; } = null!;

    public Button EquipSwallowBtn { get; private set; } = null!;

    public Button EquipCompoundBtn { get; private set; } = null!;

    protected override Element BuildView()
    {
        Shown = new EquipBlock("这件装备", "shown");
        Worn = new EquipBlock("已穿戴", "worn");
        Verdict = Label("", Theme.Current.Body with { Bold = true, Align = Engine.Drawing.TextAlign.Center }, "verdict");
        var holes = Row(8, [Quiet("宝石孔"), .. GemHoles]);
        var noHole = Quiet("没有开孔", "noHole");
        // Hole k shows once k holes are punched; the note only while none is.
        for (var k = 0; k < GemHoles.Length; k++)
            gemController.Bind(GemHoles[k], [.. Enumerable.Range(k + 1, 4 - k)]);
        gemController.Bind(noHole, 0);
        holes.Add(noHole);
        EquipBtn = Action("装备", ButtonKind.Go, "equip", () => { });
        UnEquipBtn = Action("卸下", ButtonKind.Secondary, "unequip", OnUnEquip);
        SellBtn = Action("出售", ButtonKind.Danger, "sell", OnSellEquip);
        EquipStrengthBtn = Action("强化", ButtonKind.Primary, "strengthen", OnEquipStrngth);
        EquipBaptizeBtn = Action("洗练", ButtonKind.Primary, "baptize", OnEquipBaptize);
        EquipStoneDressBtn = Action("宝石", ButtonKind.Primary, "gems", OnEquipStoneDress);
        EquipExtendBtn = Action("传承", ButtonKind.Primary, "inherit", OnEquipExtend);
        EquipSwallowBtn = Action("吞噬", ButtonKind.Primary, "swallow", OnEquipSwallow);
        EquipCompoundBtn = Action("融合", ButtonKind.Primary, "fusion", OnEquipCompound);
        // Only the two blocks scroll, and only when their lines are more than the stage has room for;
        // the gem holes, the verdict and the buttons stay in view below them.
        Blocks = Row(8, Shown.View, Worn.View);
        Scroll = new ScrollView { Name = "scroll" };
        Scroll.Add(Blocks);
        var body = Column(16,
            Scroll,
            holes.Size(height: 56),
            Verdict,
            Grid(3, 8, EquipBtn, UnEquipBtn, SellBtn, EquipStrengthBtn, EquipBaptizeBtn, EquipStoneDressBtn, EquipExtendBtn, EquipSwallowBtn, EquipCompoundBtn));
        return PanelFrame.Popup("装备详情", body, ClosePanel, 524, nameof(UIEquipInfo));
    }

    /// <summary>Sizes the blocks' view to what they show now, up to <see cref="BlocksMaxHeight"/>; a new piece is shown from its top.</summary>
    private void FitBlocks(bool fromTop)
    {
        Scroll.FixedHeight = MathF.Min(BlocksMaxHeight, Blocks.Measure((2 * EquipBlock.Width) + 8, float.PositiveInfinity).Height);
        if (fromTop)
            Scroll.ScrollY = 0;
    }

    private static Button Action(string title, ButtonKind kind, string name, Action onClick) =>
        Button(title, kind, name, onClick).Size(height: 52);
}
