using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Equipment;

// The forge: one offer (a piece or an item stack) bought with smelt value, re-rolled for free or diamonds.
public static partial class PlayerEquipModule
{
    /// <summary>Smelt value of a godly forged piece, whatever its row says.</summary>
    public const int GodlyForgePrice = 5000;

    /// <summary>Makes sure an offer exists, rolling one when there is none or its row is gone.</summary>
    public static void onEquipSmeltInfo()
    {
        var player = Player;
        var state = player.playerData.stateEntity;
        if (state is null)
        {
            Toast(" 数据初始化存在异常");
            return;
        }
        var forge = equipForgeDBModel.Instance.getEquipForgeCfg(player.getLevel());
        if (HasEquipOffer(state))
        {
            if (equipCfgDBModel.Instance.Get(state.equipSmeltCreateEntity!.equipId) is null && forge is not null)
                refreshSmeltCreate(state, forge);
            return;
        }
        if (HasItemOffer(state))
        {
            if (itemCfgDBModel.Instance.Get(state.smeltItemInfo!.itemId) is null && forge is not null)
                refreshSmeltCreate(state, forge);
            return;
        }
        if (forge is null)
        {
            Toast(" 配置错误");
            return;
        }
        refreshSmeltCreate(state, forge);
    }

    /// <summary>Re-rolls the offer: a free re-roll of today's two, else 20 diamonds.</summary>
    public static void onEquipSmeltRefresh()
    {
        var player = Player;
        var state = player.playerData.stateEntity;
        if (state is null)
        {
            Toast(" 数据初始化存在异常");
            return;
        }
        var forge = equipForgeDBModel.Instance.getEquipForgeCfg(player.getLevel());
        if (forge is null)
        {
            Toast(" 配置错误");
            return;
        }
        var free = state.getEquipSmeltRefesh();
        if (free > 0)
            state.setEquipSmeltRefesh(free - 1);
        else if (player.getGold() < GsConst.Equip.EQUIP_CREATE_REFRESH)
        {
            Toast("钻石不足");
            return;
        }
        else
            player.consumeGold(GsConst.Equip.EQUIP_CREATE_REFRESH);
        refreshSmeltCreate(state, forge);
        SaveGame.Save();
    }

    /// <summary>
    /// Rolls a new offer from the forge row. A draw that gives nothing leaves the old offer in place.
    /// </summary>
    public static void refreshSmeltCreate(StateEntity stateEntity, equipForgeEntity equipForgeCfg)
    {
        var drawn = AwardUtil.randomDrop(equipForgeCfg.randomRewardsGroupId());
        if (drawn is null)
            return;
        stateEntity.equipSmeltCreateEntity = null;
        stateEntity.smeltItemInfo = null;
        if (drawn.itemType / GsConst.ITEM_TYPE_BASE == (int)Const.itemType.EQUIP)
            stateEntity.equipSmeltCreateEntity = EquipUtil.generateEquip(UserData.Instance?.GamePlayer, drawn.itemId, equipForgeCfg.godlyRatio);
        else
            stateEntity.smeltItemInfo = drawn;
    }

    /// <summary>The smelt-value price of the offered piece; the panel shows this same figure.</summary>
    public static int ForgePrice(EquipEntity offer, equipCfgEntity cfg) => offer.isGodly() ? GodlyForgePrice : cfg.forgeSmeltNeed;

    /// <summary>Buys the offer with smelt value and rolls the next one.</summary>
    public static void onEquipSmeltCreate()
    {
        var player = Player;
        var state = player.playerData.stateEntity;
        if (state is null || (!HasEquipOffer(state) && !HasItemOffer(state)))
        {
            Toast("数据初始化异常");
            return;
        }
        if (HasEquipOffer(state))
        {
            var offer = state.equipSmeltCreateEntity!;
            var cfg = equipCfgDBModel.Instance.Get(offer.equipId);
            if (cfg is null)
            {
                Toast("配置数据错误");
                return;
            }
            var price = ForgePrice(offer, cfg);
            if (player.getSmeltValue() < price)
            {
                Toast("熔炼值不足");
                return;
            }
            player.consumeSmeltValue(price);
            state.equipSmeltCreateEntity = null;
            player.playerData.addEquipEntity(offer);
            UIBag.Instance?.Flush();
        }
        else
        {
            var offer = state.smeltItemInfo!;
            var price = itemCfgDBModel.Instance.Get(offer.itemId)?.smeltValue ?? 0;
            if (player.getSmeltValue() < price)
            {
                Toast("熔炼值不足");
                return;
            }
            player.consumeSmeltValue(price);
            state.smeltItemInfo = null;
            player.increaseTools(offer.itemId, offer.quantity, true);
            UIItemBagPanel.Instance?.Flush();
        }
        if (equipForgeDBModel.Instance.getEquipForgeCfg(player.getLevel()) is { } forge)
            refreshSmeltCreate(state, forge);
        SaveGame.Save();
    }

    // A new record holds an empty piece and an empty reference in the offer fields: neither is an offer.
    private static bool HasEquipOffer(StateEntity state) => state.equipSmeltCreateEntity is { equipId: > 0 };

    private static bool HasItemOffer(StateEntity state) => state.smeltItemInfo is { itemId: > 0 };
}
