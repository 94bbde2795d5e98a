/*
 * Never changes the listener array in place: Add and Remove swap in a new one, so a Raise under
 * way finishes with the array it started on.
 */
namespace NightPrecinct.Platform.Core;

/// <summary>A multicast notification with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public bool HasListeners => _listeners.Length > 0;

    public void Add(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void Remove(Action<T> listener)
    {
        // Removes the latest match: A, B, A without A leaves A, B. An unknown listener is ignored.
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void Clear() => _listeners = [];

    public void Raise(T value)
    {
        Action<T>[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
