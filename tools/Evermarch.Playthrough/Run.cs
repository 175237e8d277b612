using Evermarch.Engine.Hosting;
using Evermarch.Engine.Logging;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// Plays the game's rules on the headless host in big steps: the fight turn by turn, one turn of
/// each side a second, the kill rewards and drops as the game pays them, and a player who looks
/// in once a minute to wear better pieces and strengthen what is worn.
/// </summary>
public sealed class Run(int seed, double hours)
{
    /// <summary>Seconds a monster takes to walk up to the hero, and a fallen hero to stand again.</summary>
    private const double WalkSeconds = 1.5, ReviveSeconds = 5, LookInSeconds = 60;

    /// <summary>A fight that lasts this long is given up, as the hero would be stuck.</summary>
    private const int MaxFightSeconds = 180;

    private sealed class ErrorSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                Lines.Add(entry.Message);
        }
    }

    private sealed class NoView : BattleTurn.IView
    {
        public void ShowHeal(int heal)
        {
        }

        public void TakeHit(long damage)
        {
        }
    }

    private readonly SteppedClock _clock = new(new DateTimeOffset(2026, 3, 10, 8, 0, 0, TimeSpan.Zero));
    private readonly ErrorSink _errors = new();
    private double _t, _nextLookIn;
    private GamePlayer _player = null!;

    public Milestones Milestones { get; } = new();

    /// <summary>One sample a minute: play second, hero level, current map.</summary>
    public List<(double Second, int Level, int Map)> Samples { get; } = [];

    public IReadOnlyList<string> Errors => _errors.Lines;

    public void Play()
    {
        using var host = new HeadlessHost(seed);
        Log.AddSink(_errors);
        try
        {
            VaskTime.Clock = _clock;
            RandomHelper.Seed(seed);
            GameTables.LoadAll(name => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Data", name + ".bytes")));
            SkillHandlerManager.getInstance().init();
            _player = UserData.Create().GamePlayer;
            _player.LoadPlayer([], "hero");
            Loop(hours * 3600);
        }
        finally
        {
            Log.RemoveSink(_errors);
        }
    }

    private int CurMap => _player.playerData.stateEntity?.curBattleMap ?? 0;

    private int Level => _player.playerData.MainRoleEntity?.level ?? 0;

    private void Loop(double end)
    {
        if (CurMap < 1)
        {
            BattleServices.SetCurBattleMap(mapEntity.minMapId);
            BattleServices.SetPassMapId(mapEntity.minMapId);
        }
        var level = Level;
        while (_t < end)
        {
            var map = mapDBModel.Instance.Get(CurMap) ?? throw new InvalidOperationException($"no map {CurMap} (first {mapEntity.minMapId}, {mapDBModel.Instance.GetList().Count} maps, state {_player.playerData.stateEntity is not null})");
            var sequence = map.monsterIdList.Append(map.bossId).Distinct()
                .Select(MonsterCfgDBModel.Instance.Get).OfType<MonsterCfgEntity>().OrderBy(m => m.getFight()).ToList();
            var cleared = true;
            foreach (var monster in sequence)
            {
                Pass(WalkSeconds);
                if (!Fight(monster))
                {
                    Pass(ReviveSeconds);
                    cleared = false;
                    break;
                }
                PlayerBattleModule.deliverPveAward([monster]);
                Milestones.Reach("first kill", _t);
                if (monster.isBoss > 0)
                    Milestones.Reach("first boss beaten", _t);
                if (Level != level)
                {
                    level = Level;
                    Milestones.Progress(_t);
                }
                if (_player.playerData.skillEntities.Count > 0)
                    Milestones.Reach("first skill", _t);
                LookInWhenDue();
                if (_t >= end)
                    return;
            }
            if (cleared && map.nextMapId > 0)
            {
                BattleServices.SetPassMapId(map.Id);
                BattleServices.SetCurBattleMap(map.nextMapId);
                Milestones.Progress(_t);
                if (map.nextMapId == 32)
                    Milestones.Reach("map 32", _t);
            }
            else if (cleared)
                Milestones.Reach("last boss beaten", _t);
        }
    }

    /// <summary>Whether the hero won; both sides act once a second, the hero first.</summary>
    private bool Fight(MonsterCfgEntity monster)
    {
        var hero = BattleServices.BuildHero()!;
        var foe = new BattleRole(BattleServices.BuildMonster(monster.Id)!);
        var kind = monster.isBoss > 0 ? (int)BattleType.battleType.BATTLE_PVE_BOSS : (int)BattleType.battleType.BATTLE_PVE_MONSTER;
        var view = new NoView();
        for (var second = 0; second < MaxFightSeconds; second++)
        {
            BattleTurn.Run(hero, kind, view, a => BattleTurn.Act(a, foe, kind));
            if (foe.isAlive())
                BattleTurn.Run(foe, kind, view, a => BattleTurn.Act(a, hero, kind));
            Pass(1);
            if (!foe.isAlive())
                return true;
            if (!hero.isAlive())
                return false;
        }
        return false;
    }

    private void Pass(double seconds)
    {
        _t += seconds;
        _clock.Advance(seconds);
    }

    private void LookInWhenDue()
    {
        if (_t < _nextLookIn)
            return;
        _nextLookIn = _t + LookInSeconds;
        Samples.Add((_t, Level, CurMap));
        WearBetterPieces();
        Strengthen();
    }

    private void WearBetterPieces()
    {
        var data = _player.playerData;
        var hero = data.MainRoleEntity!;
        foreach (var piece in data.equipEntities.ToList())
        {
            if (equipCfgDBModel.Instance.Get(piece.equipId) is not { } cfg || Enumerable.Range(1, 10).Any(p => hero.getPartEquipId(p) == piece.Id))
                continue;
            var wornId = hero.getPartEquipId(cfg.part);
            var worn = wornId > 0 ? data.getEquipById(wornId) : null;
            if (worn is not null && EquipUtil.calcEquipScore(worn) >= EquipUtil.calcEquipScore(piece))
                continue;
            PlayerEquipModule.onEquipDressRole(piece.Id, Math.Max(hero.id, 1), worn is null ? PlayerEquipModule.DressWear : PlayerEquipModule.DressReplace);
            if (hero.getPartEquipId(cfg.part) == piece.Id)
            {
                Milestones.Reach("first better piece", _t);
                Milestones.Progress(_t);
                if (piece.isGodly())
                    Milestones.Reach("first godly piece", _t);
            }
        }
    }

    private void Strengthen()
    {
        var data = _player.playerData;
        foreach (var id in Enumerable.Range(1, 10).Select(data.MainRoleEntity!.getPartEquipId).Where(id => id > 0))
        {
            if (data.getEquipById(id) is not { } piece)
                continue;
            for (var tries = 0; tries < 5 && piece.strength < GsConst.Equip.EQUIP_MAX_STRENGTH_LEVEL; tries++)
            {
                var (stones, coins) = PlayerEquipModule.StrengthenCost(piece);
                var held = data.getItemByItemId(GsConst.Equip.ITEM_STRENGTH_ID)?.itemCount ?? 0;
                if (stones <= 0 || held < stones || data.PlayerEntity.coin < coins)
                    break;
                PlayerEquipModule.onEquipEnhance(piece.Id);
            }
        }
    }
}
