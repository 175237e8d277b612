using System.Collections;
using Evermarch.Engine.Logging;

namespace Evermarch.Engine;

/// <summary>
/// A resumable routine: an iterator stepped once a frame. It may yield null (wait a frame), a
/// <see cref="YieldInstruction"/>, another iterator (run it to its end first) or another
/// <see cref="Routine"/> (wait for it).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
        Owner.Routines.Remove(this);
    }

    internal void Step()
    {
        if (IsDone)
            return;
        if (_waitingOn is not null && !IsWaitOver(_waitingOn))
            return;
        _waitingOn = null;
        try
        {
            while (_stack.TryPeek(out var top))
            {
                var more = top.MoveNext();
                // The step may have stopped its own routine (a pooled effect that returns itself).
                if (IsDone)
                    return;
                if (!more)
                {
                    _stack.Pop();
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        return;
                    case IEnumerator nested:
                        _stack.Push(nested);
                        continue;
                    case var wait:
                        if (wait is YieldInstruction instruction)
                            instruction.Begin();
                        if (IsWaitOver(wait))
                            continue;
                        _waitingOn = wait;
                        return;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception, $"routine on {Owner.gameObject.name}");
        }
        Stop();
    }

    private static bool IsWaitOver(object wait) => wait switch
    {
        YieldInstruction instruction => instruction.IsOver,
        Routine other => other.IsDone,
        _ => true,
    };
}
