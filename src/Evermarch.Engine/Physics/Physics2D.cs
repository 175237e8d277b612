/*
 * Finds overlapping colliders and tells the handlers on both objects whether the contact began,
 * goes on or ended. Colliders add and remove themselves as they are enabled and disabled. Step
 * first collects all contacts, then reports them by comparing their keys with those of the step
 * before, and finally swaps the two generations.
 */
using Evermarch.Engine.Animation;

namespace Evermarch.Engine.Physics;

/// <summary>
/// The frame's trigger step: every pair of enabled shapes in creation order is tested, then enters and
/// stays are reported in pair order, and exits in the pair order of the frame before. The sets are kept
/// between frames and only cleared, so a frame allocates nothing once the contacts have been seen.
/// </summary>
public static class Physics2D
{
    internal static readonly MediaList<Collider2D> Colliders = new();

    /// <summary>
    /// The lists give the order of reports, the key sets answer whether a pair was there. A list
    /// and its set must be cleared and swapped together.
    /// </summary>
    private static List<Contact> _previous = [];
    private static List<Contact> _current = [];
    private static HashSet<long> _previousKeys = [];
    private static HashSet<long> _currentKeys = [];
    private static int _nextId;

    /// <summary>
    /// Counts from 1, because a collider reads an Id of 0 as not yet given.
    /// </summary>
    internal static int NextId() => ++_nextId;

    /// <summary>Contacts found in the last step.</summary>
    public static int contactCount => _current.Count;

    internal static void Step()
    {
        _current.Clear();
        _currentKeys.Clear();
        var count = Colliders.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (Colliders[i] is not { } a)
                    continue;
                // Starting at i + 1 tests each pair once: four shapes make six tests.
                for (var j = i + 1; j < count; j++)
                {
                    if (Colliders[j] is not { } b || a.gameObject == b.gameObject || !a.Overlaps(b))
                        continue;
                    var key = Key(a, b);
                    _current.Add(new Contact(a, b));
                    _currentKeys.Add(key);
                }
            }
        }
        finally
        {
            Colliders.EndWalk();
        }
        // Reporting waits until the search is over, so a handler that moves or disables a shape
        // cannot change which contacts this step found.
        foreach (var contact in _current)
        {
            var stays = _previousKeys.Contains(Key(contact.A, contact.B));
            Report(contact.A, contact.B, stays ? Phase.Stay : Phase.Enter);
            Report(contact.B, contact.A, stays ? Phase.Stay : Phase.Enter);
        }
        foreach (var contact in _previous)
        {
            // A disabled shape is no longer in Colliders, so its pairs are missing from the
            // current keys and end here.
            if (_currentKeys.Contains(Key(contact.A, contact.B)))
                continue;
            Report(contact.A, contact.B, Phase.Exit);
            Report(contact.B, contact.A, Phase.Exit);
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    /// <summary>
    /// The smaller id goes in the upper half, so both orders give one key: ids 3 and 7 make 3 ×
    /// 4294967296 + 7 = 12884901895.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Report(Collider2D self, Collider2D other, Phase phase)
    {
        // Exit still passes, so when only the collider was destroyed, the object's remaining
        // active behaviours hear that the contact ended.
        if (self.IsDestroyed && phase != Phase.Exit)
            return;
        var components = self.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (Behaviour behaviour and ITriggerHandler2D handler) || behaviour.IsDestroyed || !behaviour.isActiveAndEnabled)
                continue;
            // Caught per handler, so one that throws does not silence the rest.
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnTriggerEnter2D(other);
                        break;
                    case Phase.Stay:
                        handler.OnTriggerStay2D(other);
                        break;
                    default:
                        handler.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                Logging.Log.Error(exception, $"trigger {phase} on {self.gameObject.name}");
            }
        }
    }

    /// <summary>
    /// Reports no exits; with the previous keys gone, contacts found afterwards count as new.
    /// </summary>
    internal static void Reset()
    {
        Colliders.Clear();
        _previous.Clear();
        _current.Clear();
        _previousKeys.Clear();
        _currentKeys.Clear();
        _nextId = 0;
    }

    private readonly record struct Contact(Collider2D A, Collider2D B);

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
