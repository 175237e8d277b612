using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>Each paid equipment operation is refused one short of its price, changing nothing, and done with exactly it.</summary>
[Collection(PlayerCollection.Name)]
public sealed class ExactPriceTests : PlayerTest
{
    private readonly GamePlayer player;

    public ExactPriceTests() => player = NewPlayer();

    // Prices worked from the small tables: the sword's first strength step is one stone at 2000 coins;
    // its re-roll 50 coins; a fusion of two rings whose giver holds slot 1 at experience 0 costs
    // (10 + 2)^2 x 100 = 14400 coins; the forge's third re-roll of a day 20 diamonds.
    [Theory]
    [InlineData("strengthen", 2000, "强化石或者金币不足")]
    [InlineData("re-roll", 50, "金币不足")]
    [InlineData("fuse", 14400, "金币不够,无法融合")]
    [InlineData("forge re-roll", 20, "钻石不足")]
    public void A_paid_operation_is_refused_one_short_of_its_price_and_done_with_exactly_it(string operation, long price, string refusal)
    {
        var diamonds = operation == "forge re-roll";
        Action act;
        Func<bool> done;
        switch (operation)
        {
            case "strengthen":
                var sword = player.playerData.equipEntities[0];
                player.increaseTools(Stone, 1, false);
                act = () => PlayerEquipModule.onEquipEnhance(sword.Id);
                done = () => sword.strength == 1;
                break;
            case "re-roll":
                var piece = player.increaseEquip(Sword, 0)!;
                act = () => PlayerEquipModule.onEquipBaptize(piece);
                // A re-roll done says nothing.
                done = () => Toast == "";
                break;
            case "fuse":
                var source = player.increaseEquip(OrangeRing, 0)!;
                source.godlyAttrId = 1001;
                var target = player.increaseEquip(OrangeRing, 0)!;
                target.godlyAttrId2 = 2104;
                act = () => PlayerEquipModule.onEquipCompound(source.Id, target.Id);
                done = () => (source.godlyAttrId, target.godlyAttrId) == (0, 1001);
                break;
            default:
                // Group 1 always gives the sword (the last unit of weight is never drawn); the two free re-rolls go first.
                TableRows.Load(AwardGroupCfgDBModel.Instance, new { Id = 1, items = $"40000_{Sword}_1_10" });
                TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "1_10", godlyRatio = 0 });
                PlayerEquipModule.onEquipSmeltRefresh();
                PlayerEquipModule.onEquipSmeltRefresh();
                var state = player.playerData.stateEntity!;
                var offer = state.equipSmeltCreateEntity;
                act = PlayerEquipModule.onEquipSmeltRefresh;
                done = () => state.equipSmeltCreateEntity != offer && state.equipSmeltCreateEntity?.equipId == Sword;
                break;
        }
        var account = player.playerData.PlayerEntity;
        long Balance() => diamonds ? account.gold : account.coin;
        void SetBalance(long value)
        {
            if (diamonds)
                account.gold = value;
            else
                account.coin = value;
        }
        SetBalance(price - 1);
        ClearToast();

        act();
        Assert.Equal((refusal, price - 1), (Toast, Balance()));
        Assert.False(done());

        SetBalance(price);
        ClearToast();
        act();
        Assert.Equal(0, Balance());
        Assert.True(done());
    }
}
