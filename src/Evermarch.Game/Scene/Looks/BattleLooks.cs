using Evermarch.Engine;
using Evermarch.Engine.Drawing;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// Where the battle's looks come from. Every template is found by its resource path:
/// <list type="bullet">
/// <item>"Monster/" + icon: a row of art/battle/monsters.txt (icon, body plan, colour, scale,
/// normal or boss, extras such as "crown" or "set=folder"). A body plan (beast, lizard, spider,
/// scorpion, treant, brute, lurcher, floater, bird, serpent, hydra, blob, wisp) is a rig with rest,
/// hit and attack clips over a drawing set, a folder of art/battle/monster/ holding the plan's parts;
/// a new monster is a row, with a new set when it needs drawings of its own.
/// Missing: "Monster/1".</item>
/// <item>"Background/" + icon: a row of art/battle/regions.txt naming a set under
/// art/battle/region/ (sky, clouds, far, mid, near, ground). Missing: "Background/Bg1".</item>
/// <item>"Weapon/", "Shield/", "Jianjia/", "toukui_pfb/" + the equipment row's icon: a row of
/// art/battle/worn.txt (path, drawing under worn/, colour), else the drawing worn/ + icon as it is.
/// The chest piece falls back to "Jianjia/8001".</item>
/// </list>
/// </summary>
public static class BattleLooks
{
    public const string Hero = "Player/hero";

    /// <summary>Reads the look tables and adds the resolvers; call once per run before the scene is built.</summary>
    public static void Register()
    {
        var monsters = LookTable.Load("monsters", ReadMonster);
        var regions = LookTable.Load("regions", static (w, where) => new RegionLook(w[0], w[1], LookTable.Colour(w[2], where)));
        var worn = LookTable.Load("worn", static (w, where) => new WornLook(w[0], w[1], LookTable.Colour(w[2], where)));
        SceneTemplates.Register(Hero, HeroFigure.Build);
        SceneTemplates.AddResolver("Monster/", icon =>
            monsters.TryGetValue(icon, out var look) ? parent => MonsterFigure.Build(look, parent) : null);
        SceneTemplates.AddResolver("Background/", icon =>
            regions.TryGetValue(icon, out var look) ? parent => RegionBackdrop.Build(look, parent) : null);
        foreach (var folder in WornLooks.Folders)
        {
            SceneTemplates.AddResolver(folder, icon =>
            {
                if (worn.TryGetValue(folder + icon, out var look))
                    return WornLooks.Template(folder, look.Drawing, look.Colour);
                return Sprites.Exists(Figure.Art + "worn/" + icon) ? WornLooks.Template(folder, icon, SkiaSharp.SKColors.White) : null;
            });
        }
    }

    /// <summary>Every drawing the looks use, for baking before the scene shows.</summary>
    public static IEnumerable<string> Drawings()
    {
        foreach (var part in (string[])["head", "torso", "arm", "leg"])
            yield return Figure.Art + "hero/" + part;
        foreach (var (words, _) in LookTable.Rows("worn"))
            yield return Figure.Art + "worn/" + words[1];
        foreach (var (words, _) in LookTable.Rows("monsters"))
        {
            if (!MonsterPlans.All.TryGetValue(words[1], out var plan))
                continue;
            var set = SetOf(words, plan);
            foreach (var part in plan.Parts)
                yield return Figure.Art + "monster/" + set + "/" + part;
        }
        yield return Figure.Art + "monster/crown";
        yield return Figure.Art + "monster/shadow";
        foreach (var (words, _) in LookTable.Rows("regions"))
        {
            foreach (var layer in (string[])["sky", "clouds", "far", "mid", "near", "ground"])
                yield return Figure.Art + "region/" + words[1] + "/" + layer;
        }
        yield return "art/ui/coin";
    }

    private static MonsterLook ReadMonster(string[] w, string where)
    {
        if (!MonsterPlans.All.TryGetValue(w[1], out var plan))
            throw new FormatException($"{where}: no body plan '{w[1]}'");
        var extras = w.Skip(5).ToArray();
        return new MonsterLook(w[0], plan, SetOf(w, plan), LookTable.Colour(w[2], where), LookTable.Number(w[3], where), w[4] == "boss", extras.Contains("crown"));
    }

    /// <summary>The drawing set of a monster row: its "set=" extra, else the folder named after its plan.</summary>
    private static string SetOf(string[] w, MonsterPlan plan) =>
        w.Skip(5).FirstOrDefault(static e => e.StartsWith("set=", StringComparison.Ordinal))?[4..] ?? plan.Name;
}
