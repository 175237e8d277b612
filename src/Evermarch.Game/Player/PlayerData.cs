using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shop;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>
/// The whole saved state of the one player. Pieces are referred to by their unique ids everywhere;
/// a piece is worn when some role's part slot holds its id.
/// </summary>
[MessagePackObject]
public sealed partial class PlayerData
{
    /// <summary>The first unique equipment id of a new record.</summary>
    public const long FirstItemId = 30000000;

    /// <summary>The owning player; not saved, and unset on a decoded record until a piece is added.</summary>
    [IgnoreMember] public GamePlayer? player { get; set; }

    [Key(0)] public DateTime SaveTime { get; set; } = GameClock.Now.ToUniversalTime();

    /// <summary>Saves since the record was created; the higher count wins the reconciliation.</summary>
    [Key(1)] public ulong SaveCount { get; set; }

    [Key(2)] public PlayerEntity PlayerEntity { get; set; } = new();
    [Key(3)] public RoleEntity? MainRoleEntity { get; set; } = new();

    /// <summary>Every piece the player owns, worn or in the bag, in order of gain.</summary>
    [Key(4)] public List<EquipEntity> equipEntities { get; set; } = [];

    [Key(5)] public StateEntity? stateEntity { get; set; } = new();

    /// <summary>One stack per item id, in order of first gain.</summary>
    [Key(6)] public List<ItemEntity> itemEntities { get; set; } = [];

    [Key(7)] public List<RoleRingEntity> roleRingEntities { get; set; } = [];

    /// <summary>The next unique equipment id; taken under <see cref="_lockObj"/>.</summary>
    [Key(8)] public long ItemId { get; set; } = FirstItemId;

    [Key(9)] public MapEntity? mapData { get; set; } = new();
    [Key(10)] public ShopEntity? shopEntity { get; set; } = new();
    [Key(11)] public List<SkillEntity> skillEntities { get; set; } = [];
    [Key(12)] public MapStatisticsEntity? mapStatisticsEntity { get; set; } = new();

    /// <summary>Mercenary roles; nothing adds one, but every walk over all roles includes the list.</summary>
    [Key(13)] public List<RoleEntity> roleEntities { get; set; } = [];

    [Key(14)] public HonorShopEntity? honorShopEntity { get; set; }
    [Key(15)] public TitleEntity? titleEntity { get; set; }

    private readonly Lock _lockObj = new();

    public MapEntity getMapEntity() => mapData ??= new MapEntity();

    public EquipEntity? getEquipById(long id) => equipEntities.Find(e => e.Id == id);

    /// <summary>The first stack of the item id, an emptied one included.</summary>
    public ItemEntity? getItemByItemId(int itemId) => itemEntities.Find(i => i.itemId == itemId);

    public List<ItemEntity> GetNoEmptyItems() => itemEntities.FindAll(i => i.itemCount != 0);

    public Dictionary<int, int> getItemIdCountMap()
    {
        var map = new Dictionary<int, int>();
        foreach (var item in itemEntities)
        {
            if (item.itemCount > 0)
                map[item.itemId] = item.itemCount;
        }
        return map;
    }

    /// <summary>The bag: the pieces that neither a mercenary nor the hero wears, in list order.</summary>
    public List<EquipEntity> GetBagEquipEntities()
    {
        var mercenaries = getMercenary();
        return equipEntities.FindAll(e =>
            !(MainRoleEntity?.checkEquipInDress(e.Id) ?? false) && !mercenaries.Exists(r => r.checkEquipInDress(e.Id)));
    }

    /// <summary>The role wearing the piece in the slot of its part: a mercenary first, then the hero.</summary>
    public RoleEntity? getRoleByEquipId(long equipId)
    {
        var piece = getEquipById(equipId);
        if (piece is null)
            return null;
        var cfg = equipCfgDBModel.Instance.Get(piece.equipId);
        if (cfg is null)
            return null;
        var mercenary = getMercenary().Find(r => r.getPartEquipId(cfg.part) == equipId);
        if (mercenary is not null)
            return mercenary;
        return MainRoleEntity is { } hero && hero.getPartEquipId(cfg.part) == equipId ? hero : null;
    }

    public List<RoleEntity> getMercenary() => roleEntities.FindAll(r => r.type == GsConst.RoleType.MERCENARY);

    public RoleEntity? getMercenaryByItemId(int roleItemId) => getMercenary().Find(r => r.itemId == roleItemId);

    public SkillEntity? getSkillById(int id) => skillEntities.Find(s => s.id == id);

    public SkillEntity? getSkillByItemId(int itemId) => skillEntities.Find(s => s.itemId == itemId);

    /// <summary>Learns a skill at level 1; nothing without a skill table row. Does not save.</summary>
    public SkillEntity? createSkill(RoleEntity role, int itemId)
    {
        if (SkillCfgDBModel.Instance.Get(itemId) is null)
            return null;
        var skill = new SkillEntity { playerId = PlayerEntity.Id, itemId = itemId, skillLevel = 1, roleId = role.id };
        skillEntities.Add(skill);
        return skill;
    }

    public mapEntity? getBattleMap(int mapId) => mapDBModel.Instance.Get(mapId);

    public mapEntity? getCurBattleMap()
    {
        var current = stateEntity?.curBattleMap ?? 0;
        return getBattleMap(current > 0 ? current : mapEntity.minMapId);
    }

    /// <summary>The next unique equipment id; ids are never reused.</summary>
    public long GetNextItemId()
    {
        lock (_lockObj)
            return ItemId++;
    }

    /// <summary>The honour shop record, created and saved on first use.</summary>
    public HonorShopEntity loadHonorShopEntity()
    {
        if (honorShopEntity is not null)
            return honorShopEntity;
        honorShopEntity = HonorShopEntity.valueOf(PlayerEntity.Id);
        Owner?.SavePlayer();
        return honorShopEntity;
    }

    public TitleEntity loadTitleEntity()
    {
        if (titleEntity is not null)
            return titleEntity;
        titleEntity = TitleEntity.valueOf(PlayerEntity.Id);
        Owner?.SavePlayer();
        return titleEntity;
    }

    /// <summary>Keeps nothing; the statistics are read where the offline reward is computed.</summary>
    public void syncMapStatistics() { }

    public void syncStateInfo() { }

    public void syncItemInfo(int itemId) => _ = itemId;

    public void syncEquipInfoReward(List<long> equipIds) => _ = equipIds;
}
