using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>Picks the next monster of the current map, advancing the map after its last, and spawns its view.</summary>
    public void InitEnemies(System.Numerics.Vector3 position)
    {
        var player = UserData.Instance?.GamePlayer;
        var state = player?.playerData.stateEntity;
        var mapId = state?.curBattleMap ?? 0;
        if (mapId < 1)
        {
            mapId = mapEntity.minMapId;
            SetProgress(state, mapId, mapId);
            player?.SavePlayer();
        }
        var row = mapDBModel.Instance.Get(mapId);
        if (row is null)
        {
            LogHelper.LogError(Format("地图 {0}  没找到", mapId));
            mapId = mapEntity.minMapId;
            SetProgress(state, mapId, mapId);
            row = mapDBModel.Instance.Get(mapId);
        }
        if (battleType != BattleType.battleType.BATTLE_PVE_MONSTER)
        {
            LogHelper.LogError(Format("battleType{0} map  monster count error, map: {1}", (int)battleType, mapId));
            Spawn(position);
            return;
        }
        MonsterIndex++;
        if (MonsterRoleInfos.Count > 0 && MonsterIndex >= MonsterRoleInfos.Count)
        {
            MonsterIndex = 0;
            (mapId, row) = Advance(player, mapId, row);
        }
        if (row is not null && mapId != MapId && row.monsterIdList.Count > 0)
            LoadSequence(mapId, row);
        if (MonsterRoleInfos.Count == 0)
        {
            // Nothing to fight: log it and spawn nothing; the request stays pending.
            LogHelper.LogError(Format("map  monster count error, map: {0}", mapId));
            return;
        }
        var next = MonsterRoleInfos[MonsterIndex];
        enemyBattleRole = new BattleRole(next);
        MonsterCfgEntity = MonsterCfgDBModel.Instance.Get(next.itemId_);
        if (MonsterCfgEntity?.isBoss > 0)
            MessageExtension.EnableWarningBoss();
        Spawn(position);
    }

    /// <summary>
    /// After the last monster: the next map when there is one. A next map without a row repeats the
    /// current map with its sequence.
    /// </summary>
    private static (int, mapEntity?) Advance(GamePlayer? player, int mapId, mapEntity? row)
    {
        if (row is null || row.nextMapId <= 0)
            return (mapId, row);
        if (mapDBModel.Instance.Get(row.nextMapId) is not { } nextRow)
            return (mapId, row);
        SetProgress(player?.playerData.stateEntity, nextRow.Id, mapId);
        player?.SavePlayer();
        BgManager.InstanceAwake()?.LoadBg(nextRow.icon ?? "");
        return (nextRow.Id, nextRow);
    }

    /// <summary>The map's monsters and then its boss, weakest first by fight value.</summary>
    private void LoadSequence(int mapId, mapEntity row)
    {
        MonsterRoleInfos.Clear();
        MonsterIndex = 0;
        MapId = mapId;
        List<int> ids = [.. row.monsterIdList];
        if (!ids.Contains(row.bossId))
            ids.Add(row.bossId);
        foreach (var id in ids)
        {
            if (BuilderUtil.genMonsterRoleInfoBuilder(id) is { } info)
                MonsterRoleInfos.Add(info);
            else
                LogHelper.LogError(Format("map monster config not exist, map:{0}, monster:{1}", mapId, id));
        }
        // Stable, so equal fight values keep their table order and a seed repeats its run.
        var sorted = MonsterRoleInfos.OrderBy(static m => m.fight_).ToList();
        MonsterRoleInfos.Clear();
        MonsterRoleInfos.AddRange(sorted);
    }

    /// <summary>The player's current and passed map; nothing without a player.</summary>
    private static void SetProgress(StateEntity? state, int curBattleMap, int passMapId)
    {
        if (state is null)
            return;
        state.curBattleMap = curBattleMap;
        state.passMapId = passMapId;
    }

    private void Spawn(System.Numerics.Vector3 position) =>
        AssetBundleHelper.LoadTemplate("Monster/" + MonsterCfgEntity?.icon, transform, clone =>
        {
            enemy = clone.gameObject.GetComponent<Enemy>();
            clone.position = position;
            position_enemies = position;
            isWaitingToFillEnemy = false;
            if (enemyBattleRole is not null)
                enemy?.Init(enemyBattleRole);
        });
}
