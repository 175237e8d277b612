using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shop;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// A sensible player's look-in: every operation through the rules the panels call, each a small
/// strategy that fires when it is affordable and worth it. Order matters: the bag is opened and sorted
/// first, then the best gear is worn, then coins go into what is worn.
/// </summary>
public sealed class Habits(GamePlayer player, Run run)
{
    /// <summary>Coins a look-in keeps back for strengthening before re-rolling a piece.</summary>
    private const int BaptizeReserveFactor = 20;

    private PlayerData Data => player.playerData;

    public void LookIn()
    {
        OpenBag();
        Wear();
        Inherit();
        Fuse();
        Swallow();
        Forge();
        Compound();
        ClearBag();
        Strengthen();
        Gems();
        Shop();
        Baptize();
        Wear();
    }

    /// <summary>Counts an operation when the record changed under it; a refused one changes nothing.</summary>
    private void Do(string name, Action operation)
    {
        var before = Fingerprint();
        operation();
        if (Fingerprint() != before)
            run.Used(name);
    }

    private (long, long, int, int, int, long, double) Fingerprint() =>
        (player.getCoin(), player.getGold(), player.getSmeltValue(), Data.equipEntities.Count,
            Data.itemEntities.Sum(i => i.itemCount), Data.equipEntities.Sum(e => (long)e.strength + e.starExp + e.starExp2 + e.gem1 + e.gem2 + e.gem3 + e.gem4),
            Watch.WornScore(Data));

    private static itemCfgEntity? Cfg(ItemEntity item) => itemCfgDBModel.Instance.Get(item.itemId);

    private static equipCfgEntity? Cfg(EquipEntity piece) => equipCfgDBModel.Instance.Get(piece.equipId);

    private EquipEntity? WornAt(int part) => Data.MainRoleEntity?.getPartEquipId(part) is > 0 and var id ? Data.getEquipById(id) : null;

    private List<EquipEntity> Bag() => [.. Data.equipEntities.Where(e => !Watch.IsWorn(Data, e))];

    /// <summary>Chests with their keys, gem packages and enough fragments are opened at once: the item panel's button.</summary>
    private void OpenBag()
    {
        var panel = UIItemInfoPanel.InstanceAwake();
        if (panel is null)
            return;
        foreach (var stack in Data.itemEntities.ToList())
        {
            if (stack.itemCount <= 0 || Cfg(stack) is not { } cfg)
                continue;
            var kind = (Const.toolType)cfg.itemType;
            var name = kind switch
            {
                Const.toolType.TREASURE when cfg.needItem <= 0 || (Data.getItemByItemId(cfg.needItem)?.itemCount ?? 0) > 0 => "open chest",
                Const.toolType.GEM_PACKAGE => "use item",
                Const.toolType.FRAGMENT when compoundDBModel.Instance.getCompoundCfg(player.getLevel()) is { } c
                    && c.itemId == cfg.Id && stack.itemCount >= c.itemCount => "fuse fragments",
                _ => null,
            };
            if (name is null)
                continue;
            // A chest opens one at a time; the loop runs until keys or chests are gone.
            for (var guard = 0; guard < 50 && stack.itemCount > 0; guard++)
            {
                var held = stack.itemCount;
                Do(name, () =>
                {
                    panel.OpenPanel(cfg.Id);
                    panel.OnClick();
                });
                if (stack.itemCount == held || kind != Const.toolType.TREASURE)
                    break;
                if (cfg.needItem > 0 && (Data.getItemByItemId(cfg.needItem)?.itemCount ?? 0) <= 0)
                    break;
            }
            panel.ClosePanel();
        }
    }

    /// <summary>Each part wears its best scoring piece the hero may wear.</summary>
    private void Wear()
    {
        var hero = Data.MainRoleEntity;
        if (hero is null)
            return;
        foreach (var piece in Bag().OrderByDescending(EquipUtil.calcEquipScore))
        {
            if (Cfg(piece) is not { } cfg || cfg.level > player.getLevel())
                continue;
            var worn = WornAt(cfg.part);
            if (worn is not null && EquipUtil.calcEquipScore(worn) >= EquipUtil.calcEquipScore(piece))
                continue;
            // The gems of the old piece come along before it is taken off.
            if (worn is not null && worn.isGemDressed())
                Do("unset gems", () => PlayerEquipModule.onEquipStoneUndress(worn.Id, 0));
            Do("wear", () => PlayerEquipModule.onEquipDressRole(piece.Id, Math.Max(hero.id, 1),
                worn is null ? PlayerEquipModule.DressWear : PlayerEquipModule.DressReplace));
        }
    }

    /// <summary>
    /// A godly bag piece the hero does not wear, since its plain score is lower, hands its godly lines to
    /// the worn plain piece of its part; a worn godly piece hands them on to a plain bag piece of its part
    /// that is a level higher.
    /// </summary>
    private void Inherit()
    {
        foreach (var giver in Bag().Where(p => p.isGodly()).OrderByDescending(EquipUtil.calcEquipScore).ToList())
        {
            if (Cfg(giver) is not { } giverCfg || WornAt(giverCfg.part) is not { } worn || worn.isGodly() || Cfg(worn) is not { } wornCfg
                || PlayerEquipModule.InheritPrice(giver, giverCfg, wornCfg) > player.getCoin())
                continue;
            Do("inherit", () => PlayerEquipModule.onEquipExtend(giver.Id, worn.Id));
        }
        foreach (var worn in Watch.Worn(Data).Where(p => p.isGodly()).ToList())
        {
            if (Cfg(worn) is not { } wornCfg)
                continue;
            var target = Bag().Where(p => !p.isGodly() && Cfg(p) is { } c && c.part == wornCfg.part && c.level > wornCfg.level && c.level <= player.getLevel())
                .OrderByDescending(p => Cfg(p)!.level).FirstOrDefault();
            if (target is null || PlayerEquipModule.InheritPrice(worn, wornCfg, Cfg(target)!) > player.getCoin())
                continue;
            Do("inherit", () => PlayerEquipModule.onEquipExtend(worn.Id, target.Id));
        }
    }

    /// <summary>A worn piece with one godly line takes a line from a godly bag piece.</summary>
    private void Fuse()
    {
        foreach (var worn in Watch.Worn(Data).Where(p => p.isGodly() && (p.godlyAttrId <= 0 || p.godlyAttrId2 <= 0)).ToList())
        {
            var giver = Bag().Where(p => p.isGodly()).OrderBy(EquipUtil.calcEquipScore).FirstOrDefault();
            if (giver is null || Cfg(giver) is not { } gc || Cfg(worn) is not { } wc || PlayerEquipModule.FusionPrice(giver, gc, wc) > player.getCoin()
                || Data.PlayerEntity.reputationValue < SysBasicCfg.getEquipCompoumdCostRep())
                continue;
            Do("fuse", () => PlayerEquipModule.onEquipCompound(giver.Id, worn.Id));
        }
    }

    /// <summary>Spare godly pieces are fed to the worn godly piece they can grow.</summary>
    private void Swallow()
    {
        foreach (var worn in Watch.Worn(Data).Where(p => p.isGodly()).ToList())
        {
            var foods = PlayerEquipModule.GetEquipSwallows(worn.Id).Where(id => Data.getEquipById(id) is { } f && !Watch.IsWorn(Data, f)).ToList();
            if (foods.Count == 0)
                continue;
            var cost = PlayerEquipModule.GetEquipSwallowCost(worn.Id, foods);
            if (cost <= 0 || cost > player.getCoin())
                continue;
            Do("swallow", () => PlayerEquipModule.onEquipSwallow(worn.Id, foods));
        }
    }

    /// <summary>The forge's offer is bought when it beats the worn piece of its part; a useless offer is re-rolled while that is free.</summary>
    private void Forge()
    {
        PlayerEquipModule.onEquipSmeltInfo();
        var state = Data.stateEntity;
        if (state?.equipSmeltCreateEntity is not { equipId: > 0 } offer || Cfg(offer) is not { } cfg)
            return;
        var worn = WornAt(cfg.part);
        var better = cfg.level <= player.getLevel() + 5 && (worn is null || EquipUtil.calcEquipScore(offer) > EquipUtil.calcEquipScore(worn));
        if (better && player.getSmeltValue() >= PlayerEquipModule.ForgePrice(offer, cfg))
            Do("forge", PlayerEquipModule.onEquipSmeltCreate);
        else if (!better && player.getGold() >= 20)
            Do("re-roll forge", PlayerEquipModule.onEquipSmeltRefresh);
    }

    /// <summary>A godly recipe of the hero's level is made as soon as the reputation covers it.</summary>
    private void Compound()
    {
        foreach (var recipe in equipGodCreateDBModel.Instance.GetList())
        {
            if (player.getLevel() < recipe.minLevel || player.getLevel() > recipe.maxLevel
                || Data.PlayerEntity.reputationValue < recipe.costreputation || equipCfgDBModel.Instance.Get(recipe.equipId) is not { } cfg)
                continue;
            var worn = WornAt(cfg.part);
            if (worn is not null && worn.isGodly() && Cfg(worn)!.level >= cfg.level)
                continue;
            Do("compound", () => PlayerEquipModule.onEquipSpecialCreate(recipe.Id));
        }
    }

    /// <summary>
    /// Bag pieces no better than the worn piece of their part go: the low qualities are sold for coins,
    /// the rest smelted for the forge. Godly ones are kept for swallowing and fusing.
    /// </summary>
    private void ClearBag()
    {
        var smelt = new List<long>();
        foreach (var piece in Bag())
        {
            if (piece.isGodly() || piece.isGemDressed() || Cfg(piece) is not { } cfg)
                continue;
            var worn = WornAt(cfg.part);
            if (worn is null || EquipUtil.calcEquipScore(worn) < EquipUtil.calcEquipScore(piece))
                continue;
            if (cfg.quality <= 2)
                Do("sell", () => PlayerEquipModule.onEquipSell(piece.Id, 0));
            else
                smelt.Add(piece.Id);
        }
        var allowed = PlayerEquipModule.GetEquipSmelt().ToHashSet();
        smelt.RemoveAll(id => !allowed.Contains(id));
        if (smelt.Count > 0)
            Do("smelt", () => PlayerEquipModule.onEquipSmelt(smelt));
    }

    /// <summary>The weakest worn piece first, while stones and coins last.</summary>
    private void Strengthen()
    {
        for (var round = 0; round < 40; round++)
        {
            var piece = Watch.Worn(Data).Where(p => p.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL).OrderBy(p => p.strength).FirstOrDefault();
            if (piece is null)
                return;
            var (stones, coins) = PlayerEquipModule.StrengthenCost(piece);
            var held = Data.getItemByItemId(GsConst.Equip.ITEM_STRENGTH_ID)?.itemCount ?? 0;
            if (stones <= 0 || held < stones || player.getCoin() < coins)
                return;
            Do("strengthen", () => PlayerEquipModule.onEquipEnhance(piece.Id));
        }
    }

    /// <summary>Holes are punched in worn pieces, the best gem of each kind is set, and pairs of spare gems are upgraded.</summary>
    private void Gems()
    {
        foreach (var piece in Watch.Worn(Data).ToList())
        {
            if (Cfg(piece) is not { } cfg || cfg.level < PlayerEquipModule.PunchMinLevel)
                continue;
            for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
            {
                if (piece.getGemId(hole) >= 0)
                    continue;
                if (cfg.getPunchCostItemInfo(hole) is not { } cost)
                    break;
                var affordable = cost.itemType is >= 10000 and <= 19999
                    ? player.getCoin() >= cost.quantity * 2
                    : (Data.getItemByItemId(cost.itemId)?.itemCount ?? 0) > 0;
                if (!affordable)
                    break;
                Do("punch", () => PlayerEquipModule.onEquipPunch(piece, hole));
                break;
            }
            for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
            {
                if (piece.getGemId(hole) != 0)
                    continue;
                var onPiece = Enumerable.Range(1, GsConst.Equip.MAX_PUNCH_SIZE).Select(piece.getGemId).Where(g => g > 0)
                    .Select(g => itemCfgDBModel.Instance.Get(g)?.quality ?? -1).ToHashSet();
                var gem = Data.itemEntities.Where(i => i.itemCount > 0 && Cfg(i) is { itemType: (int)Const.toolType.GEM } c && !onPiece.Contains(c.quality))
                    .OrderByDescending(i => Cfg(i) is { } c ? c.strenght + c.agility + c.intellect + c.stamina : 0).FirstOrDefault();
                if (gem is null)
                    break;
                Do("set gem", () => PlayerEquipModule.onEquipStoneDress(piece, hole, gem.itemId));
            }
        }
        UpgradeGems();
    }

    /// <summary>A spare gem (one beyond what the worn pieces could take) is upgraded when the coins cover ten tries.</summary>
    private void UpgradeGems()
    {
        var panel = UIGemLvUpPanel.InstanceAwake();
        if (panel is null)
            return;
        foreach (var stack in Data.itemEntities.ToList())
        {
            if (stack.itemCount < 2 || Cfg(stack) is not { itemType: (int)Const.toolType.GEM, levelUpItem: > 0 } cfg)
                continue;
            if (cfg.levelUpCostCoins * 10L > player.getCoin())
                continue;
            if (cfg.levelUpCostItemId > 0 && (Data.getItemByItemId(cfg.levelUpCostItemId)?.itemCount ?? 0) < cfg.levelUpCount)
                continue;
            Do("upgrade gem", () =>
            {
                panel.OpenPanel(cfg.Id);
                panel.OnClick();
            });
            panel.ClosePanel();
        }
    }

    /// <summary>Shop goods for coins that are stones, gems or a better piece are bought with coins to spare; diamonds buy coins when short.</summary>
    private void Shop()
    {
        PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_INIT, ""));
        foreach (var entry in (Data.shopEntity?.getPlayerShopItemList() ?? []).ToList())
        {
            if (entry.buyType != shopItemsCfgEntity.BUY_TYPE_COIN || entry.buyPrice * 3L > player.getCoin())
                continue;
            var wanted = equipCfgDBModel.Instance.Get(entry.itemId) is { } cfg
                ? cfg.level <= player.getLevel() && (WornAt(cfg.part) is not { } w || Cfg(w)!.level < cfg.level)
                : itemCfgDBModel.Instance.Get(entry.itemId) is { itemType: (int)Const.toolType.GEM or (int)Const.toolType.KEY } || entry.itemId == GsConst.Equip.ITEM_STRENGTH_ID;
            if (wanted)
                Do("buy", () => PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, entry.id ?? "")));
        }
        var piece = Watch.Worn(Data).Where(p => p.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL).OrderBy(p => p.strength).FirstOrDefault();
        if (piece is not null && PlayerEquipModule.StrengthenCost(piece).coins > player.getCoin() && player.getGold() > 0)
            Do("exchange", () => PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)));
    }

    /// <summary>With coins well beyond the next strengthening, the worn piece with the most secondary lines is re-rolled.</summary>
    private void Baptize()
    {
        var piece = Watch.Worn(Data).Where(p => p.getAvailableSecAttrCount() > 0 && Cfg(p) is { washCoinCost: > 0 })
            .OrderByDescending(p => p.getAvailableSecAttrCount()).FirstOrDefault();
        if (piece is null || Cfg(piece)!.washCoinCost * (long)BaptizeReserveFactor > player.getCoin())
            return;
        Do("re-roll", () => PlayerEquipModule.onEquipBaptize(piece));
    }
}
