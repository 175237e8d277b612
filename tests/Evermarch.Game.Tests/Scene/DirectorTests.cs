using Evermarch.Engine;
using Evermarch.Engine.Input;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Scene;
using Evermarch.Game.Tests.Battle;
using static Evermarch.Game.Vocab.Const;

namespace Evermarch.Game.Tests.Scene;

[Collection(BattleCollection.Name)]
public sealed class DirectorTests : BattleTest
{
    private int curMap;

    private sealed class Errors : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                Lines.Add(entry.Message);
        }
    }

    private readonly Errors errors = new();

    public DirectorTests() => Log.AddSink(errors);

    private GameManager Start(params Dictionary<string, object>[] maps)
    {
        foreach (var map in maps)
            map["dropItems"] = "30000_1_1_0";
        Load(mapDBModel.Instance, maps);
        Load(MonsterCfgDBModel.Instance, Row(("Id", 1), ("hp", 300), ("icon", "1"), ("profession", 2001)),
            Row(("Id", 2), ("hp", 100), ("icon", "1"), ("profession", 2001)), Row(("Id", 3), ("hp", 200), ("icon", "1"), ("profession", 2001)),
            Row(("Id", 9), ("hp", 900), ("icon", "1"), ("isBoss", 1), ("profession", 2001)));
        BattleServices.GetCurBattleMap = () => curMap;
        BattleServices.SetCurBattleMap = id => curMap = id;
        BattleServices.BuildMonster = BuilderUtil.genMonsterRoleInfoBuilder;
        HeroFighter.Build = () => Fighter(1, 1, 10, (attr.HP, 500));
        SceneTemplates.Register("Monster/1", parent => new GameObject("monster", parent).AddComponent<NormalEnemies>().gameObject);
        _ = new GameLoop(new NullPlatform());
        var root = new GameObject("battle");
        root.SetActive(false);
        var director = root.AddComponent<GameManager>();
        director.playerTemplate = parent => new GameObject("hero", parent).AddComponent<Game.Scene.Player>().gameObject;
        root.SetActive(true);
        return director;
    }

    [Fact]
    public void The_sequence_runs_weakest_first_with_the_boss_appended_and_a_missing_next_map_repeats_the_map()
    {
        curMap = 1;
        var director = Start(Row(("Id", 1), ("monsterIds", "1_1,2_1,3_1"), ("bossId", 9), ("nextMapId", 7)));
        Assert.Equal([2, 3, 1, 9], director.MonsterRoleInfos.Select(m => m.itemId_));
        for (var kill = 0; kill < 5; kill++)
        {
            director.RemoveEnemy();
            director.ManagerEnemy();
        }
        Assert.Equal(1, curMap);
        Assert.Equal(1, director.MapId);
        Assert.Equal(1, director.MonsterIndex);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void A_map_without_monsters_logs_once_and_spawns_nothing()
    {
        curMap = 1;
        var director = Start(Row(("Id", 1), ("monsterIds", ""), ("bossId", 0)));
        Assert.Null(director.enemy);
        Assert.Equal(["map  monster count error, map: 1"], errors.Lines);
        director.ManagerEnemy();
        Assert.Null(director.enemy);
        Assert.Single(errors.Lines);
    }

    [Fact]
    public void The_stand_ins_a_test_puts_in_the_battles_calls_are_gone_after_the_reset()
    {
        curMap = 3;
        Start(Row(("Id", 3), ("monsterIds", "2_1"), ("bossId", 0)));
        Assert.NotNull(HeroFighter.Build());

        GameLoop.ResetAll();

        // No player now: the record's calls answer with nothing and leave the stand-in's map alone.
        Assert.Equal(0, BattleServices.GetCurBattleMap());
        BattleServices.SetCurBattleMap(8);
        Assert.Equal(3, curMap);
        Assert.Null(HeroFighter.Build());
    }
}
