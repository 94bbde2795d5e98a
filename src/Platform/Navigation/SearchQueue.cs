namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A binary min-heap of search node indices by their estimate. Nodes are never re-keyed (a better
/// way to a place is a new node), so there is no slot table. Sized up front; it grows only when a
/// search needs more room than any before.
/// </summary>
internal sealed class SearchQueue
{
    private float[] _keys = new float[256];
    private int[] _nodes = new int[256];

    public int Count { get; private set; }

    /// <summary>Makes room for this many (and half as many again, so a mesh that grows a little does not re-make it).</summary>
    public void EnsureCapacity(int nodes)
    {
        if (_keys.Length >= nodes) return;
        Array.Resize(ref _keys, nodes + nodes / 2);
        Array.Resize(ref _nodes, nodes + nodes / 2);
    }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _nodes, Count * 2);
        }

        int index = Count++;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[index] = _keys[parent];
            _nodes[index] = _nodes[parent];
            index = parent;
        }

        _keys[index] = key;
        _nodes[index] = node;
    }

    public int Pop()
    {
        int top = _nodes[0];
        Count--;
        if (Count == 0) return top;
        float key = _keys[Count];
        int node = _nodes[Count];
        int index = 0;
        while (true)
        {
            int child = index * 2 + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _keys[index] = _keys[child];
            _nodes[index] = _nodes[child];
            index = child;
        }

        _keys[index] = key;
        _nodes[index] = node;
        return top;
    }
}
