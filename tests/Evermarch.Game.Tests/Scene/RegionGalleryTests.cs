/*
 * Checks the looks of each region the map table leads to, in two passes. One pass compares the
 * tables' names with the scene templates and the drawings. The other puts each monster into a
 * running fight, photographs it twice and writes one PNG sheet per region. Both take their work
 * list from Regions(), which reads the static table models, and both build a FightRun before they
 * call it. Each pass ends by asserting that its run gathered no errors.
 */
using Evermarch.Engine;
using Evermarch.Engine.Drawing;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.Scene.Looks;
using SkiaSharp;

namespace Evermarch.Game.Tests.Scene;

/// <summary>The looks of every region the tables name: rows for all, and a sheet per region for looking at.</summary>
[Collection(FightCollection.Name)]
public sealed class RegionGalleryTests
{
    [Fact]
    public void Every_monster_and_background_the_tables_name_has_a_row_and_every_drawing_of_a_row_exists()
    {
        using var run = new FightRun(seed: 5);
        // Gaps are gathered and asserted once at the end, so one failure names them all.
        var missing = new List<string>();
        foreach (var (background, monsters) in Regions())
        {
            if (SceneTemplates.Find("Background/" + background) is null)
                missing.Add("Background/" + background);
            missing.AddRange(monsters.Where(static m => SceneTemplates.Find("Monster/" + m) is null).Select(static m => "Monster/" + m));
        }
        missing.AddRange(BattleLooks.Drawings().Distinct().Where(static d => !Sprites.Exists(d)));

        Assert.Empty(missing);
        // The fixed count keeps the check above from passing merely because the map table gave few
        // regions or none.
        Assert.Equal(8, Regions().Count);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Each region's background behind the hero facing each of its monsters in turn, at rest and in
    /// mid-swing, cropped to the fight and laid side by side: screens/region-&lt;name&gt;.png.
    /// </summary>
    [Fact]
    public void Each_region_draws_its_monsters_in_the_fight_without_error()
    {
        using var run = new FightRun(seed: 5);
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        // The fight must have brought up its own enemy before the gallery starts, because the loop
        // below hides that enemy to make room.
        Assert.True(run.Host.RunUntil(() => run.Director.enemy is not null, 600));
        var spawn = run.Director.transform_spawn_enemies ?? throw new InvalidOperationException("no spawn point");
        var feet = spawn.position.Y;
        // The crop starts 250 above the monsters' feet and is 290 high, which leaves 40 of ground
        // below them.
        var fight = SKRectI.Create(0, (int)feet - 250, (int)Stage.Width, 290);

        foreach (var (background, monsters) in Regions())
        {
            BgManager.InstanceAwake()?.LoadBg(background);
            using var sheet = new SKBitmap(fight.Width * 2, fight.Height * monsters.Count);
            using var canvas = new SKCanvas(sheet);
            for (var i = 0; i < monsters.Count; i++)
            {
                // Hidden anew on each pass, because the fight runs on between pictures and
                // whatever enemy the director holds by then would stand in them.
                if (run.Director.enemy is Component real)
                    real.gameObject.SetActive(false);
                var shown = default(Transform);
                AssetBundleHelper.LoadTemplate("Monster/" + monsters[i], spawn, clone => shown = clone);
                // This holds only if LoadTemplate has called back before it returned; no frame is
                // run to wait for the clone.
                Assert.NotNull(shown);
                // Where a monster stands when the two meet; the spawn point itself is off the screen.
                shown.position = new System.Numerics.Vector3(Stage.Width * 0.66f, feet, spawn.position.Z);
                run.Host.RunFor(0.4);
                Draw(canvas, run.Host.Render(), fight, 0, i);
                var clips = shown.gameObject.GetComponent<Engine.Animation.LegacyAnimation>();
                // A monster without a LegacyAnimation is still drawn in the second column, just
                // without a swing.
                clips?.Play("attack");
                run.Host.RunFor(0.3);
                Draw(canvas, run.Host.Render(), fight, 1, i);
                GameObject.Destroy(shown.gameObject);
                // One frame runs after the Destroy and before the next clone takes the same place.
                run.Host.Step();
            }
            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"region-{background}.png"), data.ToArray());
        }
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Takes ownership of the frame and disposes it, so a caller must not use the bitmap
    /// afterwards.
    /// </summary>
    private static void Draw(SKCanvas canvas, SKBitmap frame, SKRectI fight, int column, int row)
    {
        using (frame)
        using (var image = SKImage.FromBitmap(frame))
            canvas.DrawImage(image, fight, SKRect.Create(column * fight.Width, row * fight.Height, fight.Width, fight.Height), SKSamplingOptions.Default);
    }

    /// <summary>The maps' backgrounds in map order, each with the icons of its maps' monsters and bosses.</summary>
    private static List<(string Background, List<string> Monsters)> Regions()
    {
        var regions = new List<(string Background, List<string> Monsters)>();
        foreach (var map in mapDBModel.Instance.GetList().OrderBy(static m => m.Id))
        {
            // A map without an icon is grouped under the empty name and not dropped, so its
            // monsters are still checked.
            var background = map.icon ?? "";
            // The var pattern matches any index and only binds it. For a new background FindIndex
            // gives -1, the region is added and the index is set to its place, so the lookup below
            // is valid either way.
            if (regions.FindIndex(r => r.Background == background) is var at && at < 0)
            {
                regions.Add((background, []));
                at = regions.Count - 1;
            }
            var monsters = regions[at].Monsters;
            foreach (var id in map.monsterIdList.Append(map.bossId))
            {
                // Ids without a row and rows without an icon are passed over, and an icon shared
                // by several maps of a region is listed once, where it was first met.
                if (MonsterCfgDBModel.Instance.Get(id)?.icon is { } icon && !monsters.Contains(icon))
                    monsters.Add(icon);
            }
        }
        return regions;
    }
}
