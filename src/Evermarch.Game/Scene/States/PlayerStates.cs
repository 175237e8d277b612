/*
 * Gives the hero's states their entry and exit work: Start plays a clip through the owner's
 * animation helper, and End undoes what would outlast the state. The owner arrives when the state
 * is added to its machine, so that must come first.
 */
namespace Evermarch.Game.Scene;

public class PlayerState : IState<Player>
{
    public PlayerState() { }

    public PlayerState(string state) => this.state = state;

    public string? state { get; }
}

public sealed class PlayerIdle : PlayerState
{
    public override void Start() => param.GetAnimationHelper()?.PlayAnimation(param.int_key_idle, 0);
}

/// <summary>Walking: footsteps while the world moves.</summary>
public sealed class PlayerMove : PlayerState
{
    public override void Start()
    {
        param.PlayMoveSound();
        param.GetAnimationHelper()?.PlayAnimation(param.int_key_walk, 0);
    }

    /// <summary>
    /// Idle has no sound to stop, so leaving the walk must do it.
    /// </summary>
    public override void End() => param.StopMoveSound();
}

/// <summary>Dying: the end of the die clip restarts the battle.</summary>
public sealed class PlayerDie : PlayerState
{
    private AnimationHelper? animation;

    public override void Start()
    {
        animation = param.GetAnimationHelper();
        if (animation is null)
            return;
        animation.OnEndAnimation += OnEnd;
        animation.PlayAnimation(param.int_key_die, 0);
    }

    /// <summary>
    /// The state object is reused, so a handler left behind would run twice after a second death
    /// and also answer other states' clips.
    /// </summary>
    public override void End()
    {
        if (animation is not null)
            animation.OnEndAnimation -= OnEnd;
    }

    private static void OnEnd() => GameManager.Instance?.RefreshGame(true);
}
