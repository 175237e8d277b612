using System.Collections;
using Evermarch.Engine;

namespace Evermarch.Game.Shell;

/// <summary>
/// The game scene's application manager: an autosave every 60 s, a memory clean-up every 20 s, and a
/// save when the application is paused.
/// </summary>
public sealed class AppManager : Singleton<AppManager>
{
    private const float SaveInterval = 60;
    private const float CleanInterval = 20;

    /// <summary>Stops both loops; set when the manager is destroyed.</summary>
    public bool is_break { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        is_break = false;
        Application.multiTouchEnabled = false;
        InitSaveSystem();
        InitCleanSystem();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveGame.Save();
    }

    protected override void OnDestroy()
    {
        is_break = true;
        base.OnDestroy();
    }

    public void InitSaveSystem() => StartCoroutine(Every(SaveInterval, SaveGame.Save));

    public void InitCleanSystem() => StartCoroutine(Every(CleanInterval, Clean));

    private IEnumerator Every(float seconds, Action work)
    {
        while (!is_break)
        {
            yield return new WaitForSeconds(seconds);
            work();
        }
    }

    /// <summary>
    /// The template dialogs' payment: nothing is taken. An advert (1) is never available, so it only
    /// says so; free (0), gems (2) and coins (3) complete at once; any other currency does nothing.
    /// </summary>
    public static void MinusCurrency(int id, int value, Action? OnCompleted)
    {
        _ = value;
        if (id == 1)
            MessageExtension.MessageNotCurrency(id);
        else if (id is 0 or 2 or 3)
            OnCompleted?.Invoke();
    }

    /// <summary>
    /// The template's critical hit: when a draw in [0, 1) falls below <paramref name="critical_rate"/>
    /// the damage gains <paramref name="critical_dmg"/> times itself, truncated.
    /// </summary>
    public static int GetDamageWithCritical(int dmg, float critical_rate, float critical_dmg)
    {
        // In double: as a float the largest draws would round up to 1.
        var draw = Vocab.RandomHelper.RandomNumber(0, int.MaxValue) / (double)int.MaxValue;
        return draw < critical_rate ? (int)(dmg + (dmg * critical_dmg)) : dmg;
    }

    // A full collection keeps a process that runs for days small. It runs beside the frames, not in
    // one: a blocking collection of the whole heap took a frame of its own. Bitmaps that nothing drew
    // since the last clean-up (a closed panel's) go too; they are baked again when the panel opens.
    // Then the native heaps give back the pages that the collection's finalizers and the bitmaps freed.
    private static void Clean()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        Evermarch.Engine.Drawing.Sprites.DropUnused();
        Evermarch.Engine.Platform.NativeHeap.Trim();
    }
}
