/*
 * Keeps components and their sort keys in two parallel arrays, so a binary search over the keys
 * finds where to insert or remove. While Run walks the arrays nothing may shift: Add parks the
 * component in _pendingAdds, and Remove only empties its slot, which already counts in that same
 * pass. When the pass ends, even by an exception, Run closes the gaps and then inserts the parked
 * components.
 */
namespace NightPrecinct.Platform.Core;

/// <summary>
/// The live components of one phase (every frame, physics step or late update), kept sorted by
/// execution order and then scene order. Changes made while the phase runs are applied after it,
/// so one pass never sees a half-changed list.
/// </summary>
internal sealed class PhaseList
{
    private Component?[] _items = new Component?[64];
    private long[] _keys = new long[64];
    private int _count;
    private int _nulls;
    private bool _iterating;
    private readonly List<Component> _pendingAdds = new();

    public int Count => _count - _nulls;

    /// <summary>
    /// Order outranks SceneOrder while the latter stays from 0 to below 2^40: order 0 with scene
    /// order 5 gives 5, order -1 with 5 gives -1099511627771 and runs first. The key must not
    /// change while the component is listed, since Remove searches by it.
    /// </summary>
    public static long KeyOf(Component c) => ((long)c.TypeInfo.Order << 40) + c.SceneOrder;

    public void Add(Component c)
    {
        if (_iterating)
        {
            _pendingAdds.Add(c);
            return;
        }
        Insert(c);
    }

    public void Remove(Component c)
    {
        if (_pendingAdds.Remove(c)) return;
        int index = Find(KeyOf(c));
        if (index < 0 || _items[index] != c) return;
        if (_iterating)
        {
            _items[index] = null;
            _nulls++;
            return;
        }
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
        _items[_count] = null;
    }

    /// <summary>Calls <paramref name="callback"/> on each live component that has started.</summary>
    public void Run(Action<Component> callback, string phase)
    {
        _iterating = true;
        try
        {
            int count = _count;
            for (int i = 0; i < count; i++)
            {
                Component? c = _items[i];
                if (c is null || !c.IsLive || !c.HasStarted || c.IsDestroyed) continue;
                c.Invoke(callback, phase);
            }
        }
        finally
        {
            _iterating = false;
            // Gaps go first: a component removed and added again during the pass still has its key
            // in the emptied slot, and Insert would take it for a duplicate and drop it.
            if (_nulls > 0) Compact();
            if (_pendingAdds.Count > 0)
            {
                foreach (Component c in _pendingAdds) Insert(c);
                _pendingAdds.Clear();
            }
        }
    }

    private void Insert(Component c)
    {
        long key = KeyOf(c);
        int index = Find(key);
        if (index >= 0) return;
        // A miss returns the complement of the insertion point: key 25 among 10, 20, 30 gives -3,
        // and ~(-3) is index 2.
        index = ~index;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        Array.Copy(_items, index, _items, index + 1, _count - index);
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _items[index] = c;
        _keys[index] = key;
        _count++;
    }

    private int Find(long key) => Array.BinarySearch(_keys, 0, _count, key);

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_items[read] is null) continue;
            _items[write] = _items[read];
            _keys[write] = _keys[read];
            write++;
        }
        // Emptied so the array no longer keeps removed components reachable.
        for (int i = write; i < _count; i++) _items[i] = null;
        _count = write;
        _nulls = 0;
    }
}
