using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Adding and removing stock; none of these saves.
public sealed partial class PlayerData
{
    /// <summary>The owner, restored from the holder when the record was decoded.</summary>
    internal GamePlayer? Owner => player ??= UserData.Instance?.GamePlayer;

    /// <summary>
    /// Numbers a piece that has no id yet and adds it with its toast. A piece without an equipment
    /// row is dropped, though the id it took stays used.
    /// </summary>
    public void addEquipEntity(EquipEntity equipEntity)
    {
        var owner = Owner;
        if (equipEntity.Id == 0)
            equipEntity.Id = (owner?.playerData ?? this).GetNextItemId();
        var cfg = equipCfgDBModel.Instance.Get(equipEntity.equipId);
        if (cfg is null)
            return;
        MessageExtension.DisplayMessage("获得" + cfg.name);
        LogHelper.Log($"获得装备 {equipEntity.equipId}  {equipEntity.Id}");
        equipEntities.Add(equipEntity);
        UIBag.Instance?.Flush();
    }

    public void removeEquipEntity(EquipEntity equipEntity)
    {
        equipEntities.Remove(equipEntity);
        UIBag.Instance?.Flush();
    }

    public void addItemEntity(ItemEntity itemEntity) => itemEntities.Add(itemEntity);
}
