/*
 * Keeps one shared table from script id to skill script, created on first use. The table starts
 * empty, so init has to run before getSkillHandler can find a script.
 */
using Evermarch.Engine;

namespace Evermarch.Game.Battle;

/// <summary>The registry of the skill scripts by script id, filled once at start-up.</summary>
public sealed class SkillHandlerManager
{
    private static SkillHandlerManager? instance;

    private readonly Dictionary<int, SkillHandler> skillHandlers = [];

    public static SkillHandlerManager getInstance()
    {
        if (instance is null)
        {
            instance = new SkillHandlerManager();
            // Once this callback runs, the next getInstance builds a new, empty registry that
            // needs init again.
            StaticState.Register(() => instance = null);
        }
        return instance;
    }

    /// <summary>Registers the thirty scripts; a second call fails on the ids already present.</summary>
    public bool init()
    {
        SkillHandler[] handlers =
        [
            new SkillHandler_001(), new SkillHandler_002(), new SkillHandler_003(), new SkillHandler_004(), new SkillHandler_005(),
            new SkillHandler_006(), new SkillHandler_007(), new SkillHandler_008(), new SkillHandler_009(), new SkillHandler_010(),
            new SkillHandler_011(), new SkillHandler_012(), new SkillHandler_013(), new SkillHandler_014(), new SkillHandler_015(),
            new SkillHandler_016(), new SkillHandler_017(), new SkillHandler_018(), new SkillHandler_019(), new SkillHandler_020(),
            new SkillHandler_021(), new SkillHandler_022(), new SkillHandler_023(), new SkillHandler_024(), new SkillHandler_025(),
            new SkillHandler_026(), new SkillHandler_027(), new SkillHandler_028(), new SkillHandler_029(), new SkillHandler_030(),
        ];
        // The position in the array sets the id: index 0 gets SKILL_ID_1, index 29 gets SKILL_ID_1
        // + 29. Inserting a script in the middle shifts the id of each one after it.
        for (var i = 0; i < handlers.Length; i++)
            skillHandlers.Add(SkillType.SKILL_ID_1 + i, handlers[i]);
        return true;
    }

    /// <summary>
    /// Null for an id that is not registered.
    /// </summary>
    public SkillHandler? getSkillHandler(int scriptId) => skillHandlers.GetValueOrDefault(scriptId);
}
