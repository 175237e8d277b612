/*
 * Carries template events from posters to listeners, keyed by ActionID. ActionExtension finds the
 * living dispatcher, or searches the scene for one, and forwards to it; the dispatcher keeps one
 * multicast delegate per event and calls it synchronously.
 */
using Evermarch.Engine;
using Evermarch.Game.Shell;
using static Evermarch.Game.Templates.ActionEnums;

namespace Evermarch.Game.Templates;

/// <summary>The template event bus: one combined callback per event, dropped once it becomes empty.</summary>
public sealed class ActionEventDispatcher : Singleton<ActionEventDispatcher>
{
    private readonly Dictionary<ActionID, Action<object?>> _listeners = [];

    /// <summary>
    /// Counts events that have listeners, not callbacks: two callbacks on one event give 1.
    /// </summary>
    public int ListenerCount => _listeners.Count;

    public void RegisterEvent(ActionID id, Action<object?> callback) =>
        _listeners[id] = _listeners.TryGetValue(id, out var existing) ? existing + callback : callback;

    public void RemoveEvent(ActionID id, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(id, out var existing))
            return;
        // Subtracting the last callback yields null, so the key is dropped. A callback registered
        // twice needs two removals.
        if (existing - callback is { } rest)
            _listeners[id] = rest;
        else
            _listeners.Remove(id);
    }

    public void PostEvent(ActionID id, object? param)
    {
        // Delegates are immutable, so a callback that registers or removes listeners while running
        // affects only later posts. An exception in one callback keeps the following ones from
        // running.
        if (_listeners.TryGetValue(id, out var callback))
            callback(param);
    }

    public void Clear() => _listeners.Clear();
}

/// <summary>The bus's static front; without a dispatcher in the scene every call does nothing.</summary>
public static class ActionExtension
{
    private static ActionEventDispatcher? Dispatcher =>
        Component.IsAlive(ActionEventDispatcher.Instance) ? ActionEventDispatcher.Instance : GameObject.FindFirstObjectByType<ActionEventDispatcher>();

    public static void PostActionEvent(ActionID id, object? param = null) => Dispatcher?.PostEvent(id, param);

    public static void RegisterActionEvent(ActionID id, Action<object?> callback) => Dispatcher?.RegisterEvent(id, callback);

    public static void RemoveActionEvent(ActionID id, Action<object?> callback) => Dispatcher?.RemoveEvent(id, callback);
}
