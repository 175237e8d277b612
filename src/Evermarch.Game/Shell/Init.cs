using Evermarch.Engine;
using Evermarch.Game.Battle;
using Evermarch.Game.Data;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Shell;

/// <summary>
/// The initialisation scene: the built-in constants, the 37 tables in their order, the skill
/// registry, then the login scene. The tables load once per process; a broken one stops start-up.
/// </summary>
public sealed class Init : Behaviour
{
    protected override void Start()
    {
        if (!SysBasicCfg.IsInit)
        {
            // The load parses the built-in constants first, which sets the flag, so a failure below
            // is never retried by a later start.
            try
            {
                GameTables.LoadAll();
            }
            catch (TableLoadException failure)
            {
                GameStartup.Fail(failure.Message);
                return;
            }
            SkillHandlerManager.getInstance().init();
        }
        SceneManager.LoadScene("Login");
    }
}
