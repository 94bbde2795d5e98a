namespace NightPrecinct.Platform.Core;

/// <summary>
/// A multicast notification without arguments. Listeners run in the order they subscribed; adding
/// or removing during a raise affects only the next raise. Raising with no listeners is a no-op.
/// </summary>
public sealed class GameEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public bool HasListeners => _listeners.Length > 0;

    public void Add(Action listener) => _listeners = [.. _listeners, listener];

    public void Remove(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, _listeners.Length - index - 1);
        _listeners = next;
    }

    public void Clear() => _listeners = [];

    public void Raise()
    {
        Action[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
