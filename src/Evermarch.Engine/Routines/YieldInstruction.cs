namespace Evermarch.Engine;

/// <summary>Something a routine can wait for.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    internal virtual void Begin() { }

    internal abstract bool IsOver { get; }
}

/// <summary>Waits a number of seconds of game time; the routine goes on in the first frame at or past it.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;

    internal override void Begin() => _until = Time.time + seconds;

    internal override bool IsOver => Time.time >= _until;
}

/// <summary>Waits until the condition holds; it is tested once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool IsOver => condition();
}

/// <summary>Waits while the condition holds; it is tested once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool IsOver => !condition();
}
