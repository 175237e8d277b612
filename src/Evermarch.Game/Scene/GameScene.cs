using System.Numerics;
using Evermarch.Engine;
using Evermarch.Engine.Drawing;
using Evermarch.Game.Net;
using Evermarch.Game.Scene.Looks;
using Evermarch.Game.Scene.Tamsk;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;

namespace Evermarch.Game.Scene;

/// <summary>
/// The game scene: the sound manager and its clips, the effect pools, the application manager
/// (autosave, clean-up, the battle's flights), the battle (director, hero, background and parallax)
/// in the hub's open middle, the heartbeat, and the hub with every panel.
/// </summary>
public static class GameScene
{
    /// <summary>The hero stands this far from the left edge; monsters come in from past the right one.</summary>
    public const float HeroX = 150;
    public const float SpawnX = 620;

    /// <summary>The fighters' feet sit this far above the bottom of the fight's band.</summary>
    public const float FeetAboveBottom = 52;

    public static void Build(Engine.Scene scene)
    {
        _ = scene;
        BattleLooks.Register();

        var audio = new GameObject(nameof(SoundManager));
        audio.AddComponent<SoundManager>();
        SoundLibrary.AddRegister(new GameObject(nameof(SoundRegister)));

        var pools = new GameObject(nameof(PoolFx));
        pools.SetActive(false);
        pools.AddComponent<PoolFx>();
        pools.AddComponent<PoolFxRegister>().poolData = EffectTemplates.Pools;
        new GameObject(nameof(PoolGlobal)).AddComponent<PoolGlobal>();
        // The minute's autosave, the save when the game pauses or quits, the memory clean-up; the
        // battle's flights run on it too.
        new GameObject(nameof(AppManager)).AddComponent<AppManager>();

        // Built asleep: the director wakes once the hub has laid out where the fight shows.
        var battle = new GameObject(nameof(GameManager));
        battle.SetActive(false);
        battle.AddComponent<ParallaxManager>();
        // Its own root, awake before the director's first start loads the map's background into it.
        var background = new GameObject(nameof(BgManager));
        background.AddComponent<BgManager>();
        var director = battle.AddComponent<GameManager>();
        director.transform_spawn_player = new GameObject("spawn player", battle.transform).transform;
        director.transform_spawn_enemies = new GameObject("spawn enemies", battle.transform).transform;
        director.playerTemplate = SceneTemplates.Find(BattleLooks.Hero);

        new GameObject(nameof(CommonHeartTick)).AddComponent<CommonHeartTick>();
        pools.SetActive(true);
        var hub = GamePanels.Build();

        var feet = FeetLine(hub);
        background.transform.localPosition = new Vector3(Stage.Width / 2, feet, 0);
        director.transform_spawn_player.localPosition = new Vector3(HeroX, feet, 0);
        director.transform_spawn_enemies.localPosition = new Vector3(SpawnX, feet, 0);
        battle.SetActive(true);
    }

    /// <summary>Bakes every drawing of the battle and renders the sounds, reporting 0..1.</summary>
    public static IEnumerator<float> Prepare()
    {
        yield return 0;
        _ = SoundLibrary.Sounds;
        string[] drawings = [.. BattleLooks.Drawings().Distinct()];
        for (var i = 0; i < drawings.Length; i++)
        {
            var size = Sprites.NaturalSize(drawings[i]);
            if (drawings[i] == "art/ui/coin")
                size = new SkiaSharp.SKSize(22, 22);
            _ = Sprites.Get(drawings[i], size.Width, size.Height);
            yield return (i + 1f) / (drawings.Length + 1f);
        }
        yield return 1;
    }

    /// <summary>
    /// The bottom of the hub's open middle while the hub has not been laid out yet (it lays out once
    /// shown): the stage less the bottom bar, two rows of feature buttons, the experience bar and
    /// their gaps.
    /// </summary>
    public const float HubFightBottom = 712;

    /// <summary>Where the fighters stand: just above the bottom of the hub's open middle.</summary>
    private static float FeetLine(UIMain hub)
    {
        GameUI.Root.LayoutIfDirty();
        var band = hub.Layout.Fight.RootBounds;
        return (band.Height > 0 ? band.Bottom : HubFightBottom) - FeetAboveBottom;
    }
}
