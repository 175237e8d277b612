using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shop;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// A sensible player who looks in once a minute and watches no videos. Every operation is a small
/// strategy that fires when it is affordable and worth it, and calls the rule the game's panel calls:
/// <see cref="PlayerEquipModule"/>, <see cref="PlayerShopModule"/>, and the item and gem popups whose
/// buttons hold the rules of using an item and of upgrading a gem.
/// </summary>
public sealed class SensiblePlayer(Game game)
{
    /// <summary>The operations, in the order a look-in tries them.</summary>
    public static readonly string[] Operations =
    [
        "open chest", "open gem pouch", "compound", "buy", "exchange", "forge", "re-roll offer", "pick skills", "wear", "inherit",
        "fuse", "swallow", "punch", "set gem", "upgrade gem", "strengthen", "re-roll", "smelt", "sell",
    ];

    /// <summary>Coins kept back from strengthening for the rarer operations that need them.</summary>
    private const double Reserve = 0.25;

    private readonly Dictionary<string, int> _uses = Operations.ToDictionary(o => o, _ => 0);
    private readonly Dictionary<string, double> _firstUse = [];

    /// <summary>What the kills have paid a minute lately, and the kill coins at the last look-in.</summary>
    private double _coinsPerMinute;
    private long? _lastKillCoins;

    /// <summary>Coins kept this look-in for a godly operation that is due soon.</summary>
    private long _savingFor;

    /// <summary>Pieces put back because wearing them lowered the fight value: cleared from the bag, or food if godly.</summary>
    private readonly HashSet<long> _refused = [];

    /// <summary>The pieces whose secondary values have been dealt again once.</summary>
    private readonly HashSet<long> _rerolled = [];

    /// <summary>Times each operation took effect.</summary>
    public IReadOnlyDictionary<string, int> Uses => _uses;

    /// <summary>The play second each operation first took effect.</summary>
    public IReadOnlyDictionary<string, double> FirstUse => _firstUse;

    private GamePlayer P => game.Player;

    private PlayerData D => game.Data;

    private RoleEntity Hero => game.Hero;

    public void LookIn()
    {
        var coins = game.KillCoins;
        _coinsPerMinute = _lastKillCoins is { } last ? (0.8 * _coinsPerMinute) + (0.2 * (coins - last)) : 0;
        _lastKillCoins = coins;
        _savingFor = 0;
        OpenChests();
        OpenPouches();
        Compound();
        Shop();
        Exchange();
        Forge();
        PickSkills();
        Wear();
        Fuse();
        InheritSpare();
        Swallow();
        PunchAndSetGems();
        UpgradeGems();
        Reroll();
        Strengthen();
        ClearBag();
    }

    /// <summary>A godly operation worth saving for: one that an hour of kills pays for. Strengthening leaves the coins alone meanwhile.</summary>
    private bool SaveFor(long price)
    {
        if (price > _coinsPerMinute * 60)
            return false;
        _savingFor = Math.Max(_savingFor, price);
        return true;
    }

    private void Used(string operation)
    {
        _uses[operation]++;
        _firstUse.TryAdd(operation, game.Seconds);
    }

    // ---- skills ---------------------------------------------------------------------------------

    /// <summary>
    /// Fills the open skill slots with the newest skills learned, the later ones being the stronger, through
    /// the skill choice's save; the hero fights with them from his next fighter on.
    /// </summary>
    private void PickSkills()
    {
        if (UISkillSelectPanel.Instance is not { } choice || Hero.getRoleCfg() is not { } role)
            return;
        var open = GameUtil.getSkillSlotNumByLevel(Hero.type, Hero.level);
        var best = role.skillIds
            .Where(id => D.getSkillByItemId(id) is not null)
            .OrderByDescending(id => SkillCfgDBModel.Instance.Get(id)?.levelLimit ?? 0)
            .Take(open)
            .ToArray();
        if (best.Length == 0 || best.SequenceEqual(Enumerable.Range(0, best.Length).Select(Hero.getSkillId)))
            return;
        choice.OpenPanel();
        for (var i = 0; i < choice.SelectSkillIds.Length; i++)
            choice.SelectSkillIds[i] = i < best.Length ? best[i] : 0;
        choice.SaveSelectSkill();
        Used("pick skills");
    }

    // ---- judging pieces -------------------------------------------------------------------------

    /// <summary>What a piece is worth to the hero: the game's score without its gems (they move), a fifth more per godly slot.</summary>
    public static double Value(EquipEntity piece)
    {
        double score = ((long)piece.primaryAttrValue1 + piece.primaryAttrValue2) * 2 + piece.SecondaryValues().Sum(v => (long)v);
        var slots = (piece.godlyAttrId > 0 ? 1 : 0) + (piece.godlyAttrId2 > 0 ? 1 : 0);
        return score * (1 + (0.2 * slots));
    }

    private equipCfgEntity? Cfg(EquipEntity piece) => equipCfgDBModel.Instance.Get(piece.equipId);

    private EquipEntity? Worn(int part) => Hero.getPartEquipId(part) is > 0 and var id ? D.getEquipById(id) : null;

    private IEnumerable<EquipEntity> WornPieces() =>
        Enumerable.Range(1, 10).Select(Worn).OfType<EquipEntity>();

    private bool CanWear(equipCfgEntity cfg, int headroom = 0) =>
        cfg.checkProfession(Hero.getRoleCfg()?.profession ?? 1) && cfg.level - Hero.level - headroom <= PlayerEquipModule.WearLevelMargin;

    /// <summary>Whether a piece would be worn over what the hero wears in its part, now or within a few levels.</summary>
    public bool IsBetter(EquipEntity piece, int headroom = 0)
    {
        if (Cfg(piece) is not { } cfg || !CanWear(cfg, headroom))
            return false;
        var worn = Worn(cfg.part);
        return worn is null || Value(piece) > Value(worn);
    }

    // ---- items ----------------------------------------------------------------------------------

    private int Count(int itemId) => D.getItemByItemId(itemId)?.itemCount ?? 0;

    private List<ItemEntity> Stacks(Const.toolType type) =>
        [.. D.itemEntities.Where(i => i.itemCount > 0 && itemCfgDBModel.Instance.Get(i.itemId)?.itemType == (int)type)];

    /// <summary>Presses the item popup's button for a stack, as the bag does.</summary>
    private bool UseItem(int itemId)
    {
        if (UIItemInfoPanel.Instance is not { } popup)
            return false;
        var before = Count(itemId);
        popup.OpenPanel(itemId);
        popup.OnClick();
        popup.ClosePanel();
        return Count(itemId) < before;
    }

    /// <summary>Chests with their key: each one opened while a key and bag room remain.</summary>
    private void OpenChests()
    {
        foreach (var chest in Stacks(Const.toolType.TREASURE))
        {
            var key = itemCfgDBModel.Instance.Get(chest.itemId)?.needItem ?? 0;
            while (chest.itemCount > 0 && (key <= 0 || Count(key) > 0) && EquipUtil.getEmptyEquipSlotCount(P) > 0 && UseItem(chest.itemId))
                Used("open chest");
        }
    }

    private void OpenPouches()
    {
        foreach (var pouch in Stacks(Const.toolType.GEM_PACKAGE))
        {
            if (UseItem(pouch.itemId))
                Used("open gem pouch");
        }
    }

    /// <summary>Fragments into a piece once enough are held for the hero's level.</summary>
    private void Compound()
    {
        if (compoundDBModel.Instance.getCompoundCfg(P.getLevel()) is not { } row || EquipUtil.getEmptyEquipSlotCount(P) < 1)
            return;
        while (Count(row.itemId) >= row.itemCount && EquipUtil.getEmptyEquipSlotCount(P) > 0 && UseItem(row.itemId))
            Used("compound");
    }

    // ---- shop -----------------------------------------------------------------------------------

    /// <summary>Opens the shop (which renews the stock once a day) and buys with coins what the hero can use.</summary>
    private void Shop()
    {
        P.refreshShopItems(false);
        var shop = D.shopEntity ??= new ShopEntity();
        foreach (var entry in shop.getPlayerShopItemList().ToList())
        {
            if (entry.buyType != shopItemsCfgEntity.BUY_TYPE_COIN || entry.buyPrice > P.getCoin() * 0.3 || !WorthBuying(entry))
                continue;
            PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, entry.id ?? ""));
            if (!shop.getPlayerShopItemList().Contains(entry))
                Used("buy");
        }
    }

    private bool WorthBuying(PlayerShopItem entry)
    {
        if (equipCfgDBModel.Instance.Get(entry.itemId) is { } cfg)
            return CanWear(cfg) && (Worn(cfg.part) is not { } worn || Cfg(worn) is not { } wornCfg || cfg.level * cfg.quality > wornCfg.level * wornCfg.quality);
        if (itemCfgDBModel.Instance.Get(entry.itemId) is not { } item)
            return false;
        return item.itemType switch
        {
            (int)Const.toolType.NORMAL => entry.itemId == GsConst.Equip.ITEM_STRENGTH_ID,
            (int)Const.toolType.HAMMER => Count(entry.itemId) < 2,
            (int)Const.toolType.KEY => Stacks(Const.toolType.TREASURE).Any(c => itemCfgDBModel.Instance.Get(c.itemId)?.needItem == entry.itemId && c.itemCount > Count(entry.itemId)),
            (int)Const.toolType.GEM => WornPieces().Any(p => CanTakeGem(p, item)),
            (int)Const.toolType.GEM_PACKAGE => true,
            _ => false,
        };
    }

    /// <summary>Diamonds (the player has no other use for them) into coins, while today's exchanges last.</summary>
    private void Exchange()
    {
        var shop = D.shopEntity ??= new ShopEntity();
        if (ShopManager.getShopBuyCoinCfg(shop.buyCoinCount) is not { } rung || P.getGold() < rung.needGold + 20)
            return;
        if (PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY)))
            Used("exchange");
    }

    // ---- forge ----------------------------------------------------------------------------------

    /// <summary>Buys the forge's offer with smelt value when it is a piece worth having or a useful item; a dull offer takes a free re-roll.</summary>
    private void Forge()
    {
        PlayerEquipModule.onEquipSmeltInfo();
        if (D.stateEntity is not { } state)
            return;
        for (var tries = 0; tries < 6; tries++)
        {
            bool worth;
            int price;
            if (state.equipSmeltCreateEntity is { equipId: > 0 } offer && Cfg(offer) is { } cfg)
            {
                // Smelt value has no other use: plenty of it buys a good piece to smelt again later.
                worth = offer.isGodly() || IsBetter(offer, headroom: 5) || (cfg.quality >= 3 && P.getSmeltValue() >= 3L * cfg.forgeSmeltNeed);
                price = PlayerEquipModule.ForgePrice(offer, cfg);
            }
            else if (state.smeltItemInfo is { itemId: > 0 } item && itemCfgDBModel.Instance.Get(item.itemId) is { } itemCfg)
            {
                worth = itemCfg.itemType is (int)Const.toolType.GEM or (int)Const.toolType.HAMMER or (int)Const.toolType.GEM_PACKAGE
                    || item.itemId == GsConst.Equip.ITEM_STRENGTH_ID;
                price = itemCfg.smeltValue;
            }
            else
                return;
            if (worth && P.getSmeltValue() >= price && EquipUtil.getEmptyEquipSlotCount(P) > 0)
            {
                var before = P.getSmeltValue();
                PlayerEquipModule.onEquipSmeltCreate();
                if (P.getSmeltValue() < before)
                    Used("forge");
                continue;
            }
            if (worth)
                return;
            if (state.getEquipSmeltRefesh() > 0)
            {
                PlayerEquipModule.onEquipSmeltRefresh();
                Used("re-roll offer");
                continue;
            }
            // No free re-roll left today: with smelt value to spare, taking the dull offer brings the next one.
            if (P.getSmeltValue() < 2L * price || EquipUtil.getEmptyEquipSlotCount(P) < 5)
                return;
            var held = P.getSmeltValue();
            PlayerEquipModule.onEquipSmeltCreate();
            if (P.getSmeltValue() < held)
                Used("forge");
        }
    }

    // ---- wearing --------------------------------------------------------------------------------

    /// <summary>Wears every better piece; a godly piece being replaced first hands its slots down, and its gems come back to the bag.</summary>
    private void Wear()
    {
        foreach (var piece in D.GetBagEquipEntities().OrderByDescending(Value).ToList())
        {
            if (Cfg(piece) is not { } cfg || _refused.Contains(piece.Id) || !IsBetter(piece) || D.getEquipById(piece.Id) is null)
                continue;
            var worn = Worn(cfg.part);
            if (worn is not null)
            {
                if (worn.isGodly() && !piece.isGodly() && Cfg(worn) is { } wornCfg)
                {
                    var price = (long)Math.Ceiling(PlayerEquipModule.InheritPrice(worn, wornCfg, cfg));
                    if (price <= P.getCoin())
                    {
                        PlayerEquipModule.onEquipExtend(worn.Id, piece.Id);
                        if (piece.isGodly())
                            Used("inherit");
                    }
                    else if (SaveFor(price))
                        continue;
                }
                if (worn.isGemDressed())
                    PlayerEquipModule.onEquipStoneUndress(worn.Id, 0);
            }
            var fight = P.getFightValue();
            PlayerEquipModule.onEquipDressRole(piece.Id, Math.Max(Hero.id, 1), worn is null ? PlayerEquipModule.DressWear : PlayerEquipModule.DressReplace);
            if (Hero.getPartEquipId(cfg.part) != piece.Id)
                continue;
            if (worn is not null && P.getFightValue() < fight)
            {
                // The fight value fell, as when a godly piece's slots stay behind: the old piece goes back on
                // until the inheritance can be paid. Worn, it could leave the hero losing every fight.
                PlayerEquipModule.onEquipDressRole(worn.Id, Math.Max(Hero.id, 1), PlayerEquipModule.DressReplace);
                _refused.Add(piece.Id);
                continue;
            }
            Used("wear");
        }
    }

    // ---- godly pieces ---------------------------------------------------------------------------

    /// <summary>Godly pieces in the bag that the hero will not wear: food for fusion and swallowing.</summary>
    private List<EquipEntity> SpareGodly() => [.. D.GetBagEquipEntities().Where(p => p.isGodly() && Unwanted(p))];

    /// <summary>A piece in the bag, without gems, that the hero will not wear: put back after a try, or no better within five levels.</summary>
    private bool Unwanted(EquipEntity piece) => !piece.isGemDressed() && (_refused.Contains(piece.Id) || !IsBetter(piece, headroom: 5));

    /// <summary>A worn godly piece with one empty slot takes a slot of a spare godly piece of its part.</summary>
    private void Fuse()
    {
        foreach (var target in WornPieces().Where(p => (p.godlyAttrId > 0) != (p.godlyAttrId2 > 0)).ToList())
        {
            if (Cfg(target) is not { } targetCfg)
                continue;
            foreach (var source in SpareGodly())
            {
                if (Cfg(source) is not { } sourceCfg || sourceCfg.part != targetCfg.part)
                    continue;
                var price = PlayerEquipModule.FusionPrice(source, sourceCfg, targetCfg);
                if (D.PlayerEntity.reputationValue < SysBasicCfg.getEquipCompoumdCostRep())
                    return;
                if (price > P.getCoin())
                {
                    SaveFor(price);
                    continue;
                }
                PlayerEquipModule.onEquipCompound(source.Id, target.Id);
                if (target.godlyAttrId > 0 && target.godlyAttrId2 > 0)
                {
                    Used("fuse");
                    break;
                }
            }
        }
    }

    /// <summary>A worn plain piece takes over the godly slots of a spare godly piece of its part.</summary>
    private void InheritSpare()
    {
        foreach (var target in WornPieces().Where(p => !p.isGodly()).ToList())
        {
            if (Cfg(target) is not { } targetCfg)
                continue;
            var source = SpareGodly().Where(p => Cfg(p)?.part == targetCfg.part).MaxBy(p => p.starExp + p.starExp2);
            if (source is null || Cfg(source) is not { } sourceCfg)
                continue;
            var price = (long)Math.Ceiling(PlayerEquipModule.InheritPrice(source, sourceCfg, targetCfg));
            if (price > P.getCoin())
            {
                SaveFor(price);
                continue;
            }
            PlayerEquipModule.onEquipExtend(source.Id, target.Id);
            if (target.isGodly())
                Used("inherit");
        }
    }

    /// <summary>Spare godly pieces feed the worn godly piece with the lowest star level that the coins reach.</summary>
    private void Swallow()
    {
        var food = SpareGodly();
        if (food.Count == 0)
            return;
        var max = godlyLevelExpDBModel.Instance.maxLevel;
        foreach (var main in WornPieces().Where(p => p.isGodly()).OrderBy(p => Math.Max(p.starLevel, p.starLevel2)).ToList())
        {
            if ((main.godlyAttrId > 0 && main.starLevel >= max) || (main.godlyAttrId2 > 0 && main.starLevel2 >= max))
                continue;
            var ids = food.Take(PlayerEquipModule.MaxSwallowFoods).Select(p => p.Id).ToList();
            var price = PlayerEquipModule.GetEquipSwallowCost(main.Id, ids);
            if (price <= 0)
                continue;
            if (price > P.getCoin())
            {
                SaveFor(price);
                continue;
            }
            var exp = main.starExp + main.starExp2;
            PlayerEquipModule.onEquipSwallow(main.Id, ids);
            if (main.starExp + main.starExp2 > exp)
                Used("swallow");
            return;
        }
    }

    // ---- gems -----------------------------------------------------------------------------------

    private static int Grade(itemCfgEntity gem) => gem.Id % 100;

    private bool CanTakeGem(EquipEntity piece, itemCfgEntity gem)
    {
        if (Cfg(piece) is not { level: >= PlayerEquipModule.PunchMinLevel })
            return false;
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            if (piece.getGemId(hole) is > 0 and var set && itemCfgDBModel.Instance.Get(set) is { } setCfg && setCfg.quality == gem.quality)
                return Grade(gem) > Grade(setCfg);
        }
        return true;
    }

    /// <summary>The best gem of each kind goes into a worn piece that lacks it or holds a lower grade; a hole is punched when a gem has none.</summary>
    private void PunchAndSetGems()
    {
        foreach (var piece in WornPieces().OrderByDescending(p => Cfg(p)?.level ?? 0).ToList())
        {
            if (Cfg(piece) is not { } cfg || cfg.level < PlayerEquipModule.PunchMinLevel)
                continue;
            foreach (var gem in Stacks(Const.toolType.GEM).Select(s => itemCfgDBModel.Instance.Get(s.itemId)!).OrderByDescending(Grade).ToList())
            {
                if (Count(gem.Id) <= 0 || !CanTakeGem(piece, gem))
                    continue;
                var hole = HoleFor(piece, gem);
                if (hole == 0)
                    hole = Punch(piece, cfg);
                if (hole == 0)
                    break;
                if (piece.getGemId(hole) > 0)
                    PlayerEquipModule.onEquipStoneUndress(piece.Id, hole);
                PlayerEquipModule.onEquipStoneDress(piece, hole, gem.Id);
                if (piece.getGemId(hole) == gem.Id)
                    Used("set gem");
            }
        }
    }

    /// <summary>The hole holding the gem's kind, else an open empty hole, else 0.</summary>
    private static int HoleFor(EquipEntity piece, itemCfgEntity gem)
    {
        var empty = 0;
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            var set = piece.getGemId(hole);
            if (set > 0 && itemCfgDBModel.Instance.Get(set)?.quality == gem.quality)
                return hole;
            if (set == 0 && empty == 0)
                empty = hole;
        }
        return empty;
    }

    private int Punch(EquipEntity piece, equipCfgEntity cfg)
    {
        for (var hole = 1; hole <= GsConst.Equip.MAX_PUNCH_SIZE; hole++)
        {
            if (piece.getGemId(hole) >= 0)
                continue;
            if (cfg.getPunchCostItemInfo(hole) is not { } cost || Count(cost.itemId) < 1)
                return 0;
            PlayerEquipModule.onEquipPunch(piece, hole);
            if (piece.getGemId(hole) < 0)
                return 0;
            Used("punch");
            return hole;
        }
        return 0;
    }

    /// <summary>Spare gems of a grade try for the next while the coins are plentiful; the gem popup holds the rule.</summary>
    private void UpgradeGems()
    {
        if (UIGemLvUpPanel.Instance is not { } popup)
            return;
        foreach (var stack in Stacks(Const.toolType.GEM).ToList())
        {
            var row = itemCfgDBModel.Instance.Get(stack.itemId)!;
            for (var tries = 0; tries < 5 && row.levelUpItem > 0 && stack.itemCount >= row.levelUpCount + 1 && P.getCoin() - _savingFor >= row.levelUpCostCoins * 3L; tries++)
            {
                var made = Count(row.levelUpItem);
                popup.OpenPanel(stack.itemId);
                popup.OnClick();
                popup.ClosePanel();
                if (Count(row.levelUpItem) > made)
                    Used("upgrade gem");
            }
        }
    }

    // ---- strengthening and re-rolls -------------------------------------------------------------

    /// <summary>Raises the worn piece of lowest strength, again and again while stones and most of the coins last.</summary>
    private void Strengthen()
    {
        var budget = (P.getCoin() * (1 - Reserve)) - _savingFor;
        for (var tries = 0; tries < 40; tries++)
        {
            var piece = WornPieces().Where(p => p.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL).MinBy(p => p.strength);
            if (piece is null)
                return;
            var (stones, coins) = PlayerEquipModule.StrengthenCost(piece);
            if (stones <= 0 || Count(GsConst.Equip.ITEM_STRENGTH_ID) < stones || coins > budget)
                return;
            var before = piece.strength;
            PlayerEquipModule.onEquipEnhance(piece.Id);
            if (piece.strength <= before)
                return;
            budget -= coins;
            Used("strengthen");
        }
    }

    /// <summary>Each worn piece with several secondary values has them dealt again once, when that costs little of the coins at hand.</summary>
    private void Reroll()
    {
        foreach (var piece in WornPieces().Where(p => p.getAvailableSecAttrCount() > 1 && !_rerolled.Contains(p.Id)).ToList())
        {
            if (Cfg(piece) is not { washCoinCost: > 0 } cfg || P.getCoin() - _savingFor < cfg.washCoinCost * 5L)
                return;
            var before = P.getCoin();
            PlayerEquipModule.onEquipBaptize(piece);
            _rerolled.Add(piece.Id);
            if (P.getCoin() < before)
                Used("re-roll");
        }
    }

    // ---- clearing the bag -----------------------------------------------------------------------

    /// <summary>
    /// Pieces the hero will not wear go: smelted while the forge needs smelt value or when their quality
    /// may smelt into a better one, sold otherwise. Godly pieces stay for fusion and swallowing.
    /// </summary>
    private void ClearBag()
    {
        var spare = D.GetBagEquipEntities().Where(p => !p.isGodly() && Unwanted(p)).ToList();
        if (spare.Count == 0)
            return;
        var smelt = new List<long>();
        foreach (var piece in spare)
        {
            var cfg = Cfg(piece);
            if (cfg is null)
                continue;
            if (cfg.quality >= 3 || P.getSmeltValue() < cfg.forgeSmeltNeed)
                smelt.Add(piece.Id);
            else
            {
                PlayerEquipModule.onEquipSell(piece.Id, 0);
                if (D.getEquipById(piece.Id) is null)
                    Used("sell");
            }
        }
        if (smelt.Count == 0)
            return;
        var count = D.equipEntities.Count;
        var value = P.getSmeltValue();
        PlayerEquipModule.onEquipSmelt(smelt);
        if (P.getSmeltValue() > value || D.equipEntities.Count < count)
            Used("smelt");
    }
}
