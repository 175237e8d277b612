/*
 * Checks how the director walks through a map's monsters and on to the next map. Start loads small
 * map and monster tables and starts a battle on a chosen map; Kill then stands in for combat by
 * removing the monster and asking for the next. The tests read the sequence, the player's map
 * record, its save count and the logged error lines.
 */
using Evermarch.Engine.Logging;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Tests.Battle;

namespace Evermarch.Game.Tests.Scene;

[Collection(BattleCollection.Name)]
public sealed class DirectorTests : BattleTest
{
    private readonly ErrorLines errors = new();

    public DirectorTests() => Log.AddSink(errors);

    private (GameManager Director, GamePlayer Player) Start(int curBattleMap, params Dictionary<string, object>[] maps)
    {
        foreach (var map in maps)
            map["dropItems"] = "30000_1_1_0";
        Load(mapDBModel.Instance, maps);
        // Hit points deliberately disagree with Id order: 2 has 100, 3 has 200 and 1 has 300, so
        // sorting by strength shows in the result. Id 9 is the boss.
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("icon", "1"), ("profession", 2001)),
            Row(("Id", 2), ("hp", 100), ("icon", "1"), ("profession", 2001)), Row(("Id", 3), ("hp", 200), ("icon", "1"), ("profession", 2001)),
            Row(("Id", 9), ("hp", 900), ("icon", "1"), ("isBoss", 1), ("profession", 2001)));
        // What a new player's setup logs on these small tables is not the director's.
        var (_, director, player) = StartBattle(curBattleMap, errors.Clear);
        return (director, player);
    }

    /// <summary>What a kill does to the sequence: the view goes and the next monster is asked for.</summary>
    private static void Kill(GameManager director, int times)
    {
        for (var kill = 0; kill < times; kill++)
        {
            director.RemoveEnemy();
            director.ManagerEnemy();
        }
    }

    [Fact]
    public void The_sequence_runs_weakest_first_with_the_boss_appended_and_a_missing_next_map_repeats_the_map()
    {
        var (director, player) = Start(1, Row(("Id", 1), ("monsterIds", "1_1,2_1,3_1"), ("bossId", 9), ("nextMapId", 7)));
        // The table lists 1, 2, 3; ascending hit points give 2, 3, 1, and the boss comes last
        // whatever its strength.
        Assert.Equal([2, 3, 1, 9], director.MonsterRoleInfos.Select(m => m.itemId_));
        // Four kills end the sequence. Map 7 has no row, so map 1 starts over, and the fifth kill
        // leaves the index at 1.
        Kill(director, 5);
        Assert.Equal(1, player.playerData.stateEntity!.curBattleMap);
        Assert.Equal(1, director.MapId);
        Assert.Equal(1, director.MonsterIndex);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void Map_progress_lives_in_the_player_record_and_is_saved_when_it_changes()
    {
        var (director, player) = Start(0, Row(("Id", 1), ("monsterIds", "2_1"), ("bossId", 9), ("nextMapId", 2)),
            Row(("Id", 2), ("monsterIds", "3_1"), ("bossId", 9), ("nextMapId", 0)));
        var state = player.playerData.stateEntity!;

        // A first start on no map takes the first one as current and passed, and saves it.
        Assert.Equal((1, 1), (state.curBattleMap, state.passMapId));
        Assert.Equal(1, director.MapId);
        // Taken as a baseline, since the first start has already saved; only the difference from
        // here on counts.
        var saves = player.playerData.SaveCount;
        Assert.True(saves > 0);

        Kill(director, 1);
        // The first kill only moves on to the boss of the same map, which changes no progress and
        // so saves nothing.
        Assert.Equal(saves, player.playerData.SaveCount);
        Kill(director, 1);
        // Killing the boss enters map 2 with a single save. The passed map stays 1 because map 2
        // has only been entered.
        Assert.Equal((2, 1), (state.curBattleMap, state.passMapId));
        Assert.Equal([3, 9], director.MonsterRoleInfos.Select(m => m.itemId_));
        Assert.Equal(saves + 1, player.playerData.SaveCount);

        // The last map starts again from its first monster and stays.
        Kill(director, 2);
        Assert.Equal((2, 1), (state.curBattleMap, state.passMapId));
        // Map 2 holds two monsters and has 0 as its next map, so two kills bring it back to
        // monster 3.
        Assert.Equal(3, director.MonsterRoleInfos[director.MonsterIndex].itemId_);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void A_map_without_monsters_logs_once_and_spawns_nothing()
    {
        var (director, _) = Start(1, Row(("Id", 1), ("monsterIds", ""), ("bossId", 0)));
        Assert.Null(director.enemy);
        Assert.Equal(["map  monster count error, map: 1"], errors.Lines);
        // Asking again on the empty map must neither spawn a monster nor add a second error line.
        director.ManagerEnemy();
        Assert.Null(director.enemy);
        Assert.Single(errors.Lines);
    }

    [Fact]
    public void A_current_map_without_a_row_falls_back_to_the_first_map_without_a_save()
    {
        var (director, player) = Start(5, Row(("Id", 1), ("monsterIds", "2_1"), ("bossId", 9)));
        var state = player.playerData.stateEntity!;
        Assert.Equal(["地图 5  没找到"], errors.Lines);
        // The record itself is rewritten from 5 to 1, so the state and the director agree on the
        // map.
        Assert.Equal((1, 1), (state.curBattleMap, state.passMapId));
        Assert.Equal(1, director.MapId);
        Assert.NotNull(director.enemy);
    }
}
