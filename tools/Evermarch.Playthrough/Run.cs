using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Vocab;

namespace Evermarch.Playthrough;

/// <summary>
/// One playthrough: the real game stepped second by second, a look-in once a minute by the sensible
/// player (or none for the player who does nothing), and the milestones seen on the way.
/// </summary>
public sealed class Run(int seed, double hours, bool idle = false, double frameSeconds = Game.DefaultFrameSeconds)
{
    public const double LookInSeconds = 60;

    /// <summary>Seconds away of the offline reward that is compared with play on screen.</summary>
    public const int AwaySeconds = 8 * 3600;

    public int Seed => seed;

    public double Hours => hours;

    public bool Idle => idle;

    public Milestones Milestones { get; } = new();

    /// <summary>One sample a minute: play second, hero level, current map.</summary>
    public List<(double Second, int Level, int Map)> Samples { get; } = [];

    /// <summary>From each start hour: the offline reward for eight hours away against the kills' pay of the next eight hours on screen.</summary>
    public List<OfflineComparison> Offline { get; } = [];

    public List<string> Errors { get; } = [];

    public IReadOnlyDictionary<string, int> Uses { get; private set; } = new Dictionary<string, int>();

    public IReadOnlyDictionary<string, double> FirstUse { get; private set; } = new Dictionary<string, double>();

    public int Level { get; private set; }

    public int Map { get; private set; }

    public int Kills { get; private set; }

    /// <summary>Where an hourly line of the run's state goes, if anywhere.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Where a line for each progress (a level, a map, a better piece) goes, if anywhere.</summary>
    public Action<string>? Events { get; init; }

    /// <summary>Hours at which the offline reward is taken and compared: from the first hour every three, while eight more fit.</summary>
    public IEnumerable<double> OfflineStarts()
    {
        for (var s = 1.0; s + 8 <= hours + 1e-9; s += 3)
            yield return s;
    }

    public void Play()
    {
        using var game = new Game(seed, frameSeconds);
        var player = idle ? null : new SensiblePlayer(game);
        var seen = new HashSet<long>(game.Data.equipEntities.Select(p => p.Id));
        var observer = new Observer(game, Milestones, seen, Events);
        var end = hours * 3600;
        var nextLook = LookInSeconds;
        var pending = new List<(OfflineComparison Row, long Coins, long Exp)>();
        var starts = new Queue<double>(OfflineStarts());
        Samples.Add((0, game.Level, game.Map));
        while (game.Seconds < end - 1e-6)
        {
            game.Step(1);
            observer.Observe();
            if (game.Seconds + 1e-6 >= nextLook)
            {
                nextLook += LookInSeconds;
                player?.LookIn();
                observer.Observe();
                Samples.Add((game.Seconds, game.Level, game.Map));
                if (Trace is not null && Samples.Count % 60 == 1)
                {
                    Trace(Report.Inv($"  {game.Seconds / 3600:0.0} h: level {game.Level}, map {game.Map}, kills {game.Kills}, kill exp {game.KillExp}, kill coins {game.KillCoins}, coins {game.Player.getCoin()}, stones {game.Data.getItemByItemId(60001)?.itemCount ?? 0}, smelt {game.Player.getSmeltValue()}, reputation {game.Data.PlayerEntity.reputationValue}, godly in the bag {game.Data.GetBagEquipEntities().Count(p => p.isGodly())}, fight {game.Player.getFightValue()}"));
                    Trace("    fights by place: " + game.Fights);
                    Trace("    worn: " + string.Join(" ", Enumerable.Range(1, 10).Select(part => game.Hero.getPartEquipId(part) is > 0 and var id && game.Data.getEquipById(id) is { } p
                        ? Report.Inv($"{p.equipId / 10000 % 1000}/{p.equipId / 1000 % 10}+{p.strength}{(p.isGodly() ? "g" : "")}{(p.isGemDressed() ? "*" : "")}")
                        : "-")));
                }
            }
            if (starts.Count > 0 && game.Seconds + 1e-6 >= starts.Peek() * 3600)
            {
                var award = game.OfflineAward(AwaySeconds);
                pending.Add((new OfflineComparison(starts.Dequeue(), game.Map, award?.cion ?? 0, award?.exp ?? 0), game.KillCoins, game.KillExp));
            }
            foreach (var (row, coins, exp) in pending.Where(p => game.Seconds + 1e-6 >= (p.Row.StartHour * 3600) + AwaySeconds).ToList())
            {
                // After the last boss the hero only farms the last map, faster than any estimate: not judged.
                Offline.Add(row with
                {
                    ScreenCoins = game.KillCoins - coins,
                    ScreenExp = game.KillExp - exp,
                    AfterLastBoss = Milestones.At("last boss beaten") is not null,
                });
                pending.RemoveAll(p => ReferenceEquals(p.Row, row));
            }
        }
        if (Milestones.At("last boss beaten") is null)
            Milestones.End(game.Seconds);
        Errors.AddRange(game.Errors);
        Level = game.Level;
        Map = game.Map;
        Kills = game.Kills;
        if (player is not null)
        {
            Uses = player.Uses;
            FirstUse = player.FirstUse;
        }
    }

    /// <summary>Watches the game for the milestones and for progress: a level, a map, a better piece arriving.</summary>
    private sealed class Observer(Game game, Milestones milestones, HashSet<long> seen, Action<string>? events)
    {
        private int _level = game.Level, _map = game.Map, _kills, _bossKills;

        public void Observe()
        {
            var t = game.Seconds;
            if (game.Kills > _kills)
                milestones.Reach("first kill", t);
            if (game.BossKills > _bossKills)
                milestones.Reach("first boss beaten", t);
            if (game.LastBossKills > 0)
                milestones.Reach("last boss beaten", t);
            (_kills, _bossKills) = (game.Kills, game.BossKills);
            // Once the last boss has fallen there is nothing left to wait for.
            if ((game.Level != _level || game.Map != _map) && milestones.At("last boss beaten") is null)
            {
                events?.Invoke(Report.Inv($"    {t / 3600:0.00} h: level {game.Level}, map {game.Map}"));
                milestones.Progress(t);
                (_level, _map) = (game.Level, game.Map);
            }
            if (game.Map >= 32)
                milestones.Reach("map 32", t);
            if (FightsWithSkill(game))
                milestones.Reach("first skill", t);
            foreach (var piece in game.Data.equipEntities)
            {
                if (!seen.Add(piece.Id))
                    continue;
                if (piece.isGodly())
                    milestones.Reach("first godly piece", t);
                if (IsBetter(piece) && milestones.At("last boss beaten") is null)
                {
                    events?.Invoke(Report.Inv($"    {t / 3600:0.00} h: better piece {piece.equipId}"));
                    milestones.Reach("first better piece", t);
                    milestones.Progress(t);
                }
            }
            if (milestones.At("first gem set") is null && Enumerable.Range(1, 10).Any(part =>
                    game.Hero.getPartEquipId(part) is > 0 and var id && game.Data.getEquipById(id) is { } worn && worn.isGemDressed()))
                milestones.Reach("first gem set", t);
        }

        /// <summary>A learned skill stands in a slot that the hero's level has opened: he fights with it.</summary>
        private static bool FightsWithSkill(Game game)
        {
            var open = GameUtil.getSkillSlotNumByLevel(game.Hero.type, game.Level);
            return Enumerable.Range(0, open).Any(i => game.Hero.getSkillId(i) is > 0 and var id && game.Data.getSkillByItemId(id) is not null);
        }

        private bool IsBetter(EquipEntity piece)
        {
            // Only a piece the hero may wear now counts: one for a higher level is a promise, not progress.
            if (equipCfgDBModel.Instance.Get(piece.equipId) is not { } cfg || !cfg.checkProfession(game.Hero.getRoleCfg()?.profession ?? 1)
                || cfg.level - game.Level > PlayerEquipModule.WearLevelMargin)
                return false;
            var wornId = game.Hero.getPartEquipId(cfg.part);
            if (wornId == piece.Id)
                return false;
            return wornId <= 0 || game.Data.getEquipById(wornId) is not { } worn || SensiblePlayer.Value(piece) > SensiblePlayer.Value(worn);
        }
    }
}

/// <summary>The offline reward for eight hours away from a start hour, and what kills paid on screen in the eight hours after it.</summary>
public sealed record OfflineComparison(double StartHour, int Map, long AwayCoins, long AwayExp, long ScreenCoins = 0, long ScreenExp = 0, bool AfterLastBoss = false)
{
    public double CoinShare => ScreenCoins > 0 ? AwayCoins / (double)ScreenCoins : 0;

    public double ExpShare => ScreenExp > 0 ? AwayExp / (double)ScreenExp : 0;

    public bool InRange => AfterLastBoss || CoinShare is >= 0.3 and <= 0.7 && ExpShare is >= 0.3 and <= 0.7;
}
