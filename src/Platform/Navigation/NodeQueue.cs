/*
 * Holds the frontier of the A* search in PathSearch, cheapest node first. The heap array orders
 * node ids by their entry in _keys, and _slot records where each id sits, so Decrease finds a node
 * without scanning. Any move within the heap must therefore update _slot as well. EnsureCapacity
 * has to run before Push, and Clear before each new search.
 */
namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A binary min-heap of polygon ids with decrease-key. Arrays are sized once to the mesh's polygon
/// count, so searches never allocate.
/// </summary>
internal sealed class NodeQueue
{
    private int[] _heap = Array.Empty<int>();
    private int[] _slot = Array.Empty<int>();
    private float[] _keys = Array.Empty<float>();

    public int Count { get; private set; }

    public void EnsureCapacity(int nodes)
    {
        if (_heap.Length >= nodes) return;
        // Nothing is copied across, so growing is only for between searches.
        _heap = new int[nodes];
        _slot = new int[nodes];
        _keys = new float[nodes];
    }

    /// <summary>
    /// Old keys and slots can stay, since Push rewrites both for its node.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        _keys[node] = key;
        _heap[Count] = node;
        _slot[node] = Count;
        Count++;
        SiftUp(Count - 1);
    }

    /// <summary>Lowers the key of a node that is already queued.</summary>
    public void Decrease(int node, float key)
    {
        // The new key must not be larger: only SiftUp runs, so a raised key would stay above
        // smaller children.
        _keys[node] = key;
        SiftUp(_slot[node]);
    }

    public int Pop(out float key)
    {
        int top = _heap[0];
        key = _keys[top];
        Count--;
        if (Count > 0)
        {
            // The last leaf fills the root, then sinks to its place.
            _heap[0] = _heap[Count];
            _slot[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int index)
    {
        int node = _heap[index];
        float key = _keys[node];
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (_keys[_heap[parent]] <= key) break;
            _heap[index] = _heap[parent];
            _slot[_heap[index]] = index;
            index = parent;
        }

        _heap[index] = node;
        _slot[node] = index;
    }

    private void SiftDown(int index)
    {
        int node = _heap[index];
        float key = _keys[node];
        while (true)
        {
            int child = index * 2 + 1;
            if (child >= Count) break;
            // Lifting the smaller child keeps it no larger than its sibling.
            if (child + 1 < Count && _keys[_heap[child + 1]] < _keys[_heap[child]]) child++;
            if (_keys[_heap[child]] >= key) break;
            _heap[index] = _heap[child];
            _slot[_heap[index]] = index;
            index = child;
        }

        _heap[index] = node;
        _slot[node] = index;
    }
}
