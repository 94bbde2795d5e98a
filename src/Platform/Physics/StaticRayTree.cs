using System.Numerics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Static colliders for rays: their shapes copied flat into world space under a bounding-volume tree
/// of our own, which answers a ray several times faster than Jitter's general tree. New shapes wait
/// in a short loose list that every ray tests directly; the tree is rebuilt when that list (or the
/// count of removed slots) grows. A static collider that moves (a door) is refitted in place: its
/// leaf and the leaf's ancestors take the new bounds, and the shape of the tree stays as built.
/// </summary>
internal sealed class StaticRayTree
{
    // Past this many loose primitives a ray would spend more on them than a rebuild costs over a few frames.
    private const int LooseLimit = 16;

    // A moved mesh refits the whole tree once rather than every triangle up to the root.
    private const int WholeRefitThreshold = 32;

    private readonly BvhBuilder _builder = new();
    private readonly List<int> _loose = new();
    private RayPrimitive[] _items = new RayPrimitive[16];
    private int _itemCount;
    private int _liveCount;
    private int _deadCount;
    private int[] _order = [];
    private BvhNode[] _nodes = [];
    private int[] _parents = [];
    private int _nodeCount;
    private int[] _stack = new int[4];
    private float[] _stackEntry = new float[4];

    /// <summary>Primitives (shapes, or triangles of meshes) in the tree or waiting for it.</summary>
    public int Count => _liveCount;

    /// <summary>Primitives that every ray tests one by one until the next rebuild.</summary>
    public int LooseCount => _loose.Count;

    public void Add(Collider collider)
    {
        // Removed slots are dropped before the array grows past them: a scene's colliders leave
        // with it, and a tree no ray asks in between would otherwise keep every scene's slots.
        if (_deadCount > 32 + _liveCount / 4) Rebuild();
        List<Jitter2.Collision.Shapes.RigidBodyShape> shapes = collider.Shapes;
        collider.RayTree = this;
        collider.RayFirst = _itemCount;
        collider.RayCount = shapes.Count;
        if (_itemCount + shapes.Count > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, _itemCount + shapes.Count));
        for (int i = 0; i < shapes.Count; i++)
        {
            int index = _itemCount++;
            ref RayPrimitive item = ref _items[index];
            item = default;
            item.Collider = collider;
            item.Shape = shapes[i];
            item.Leaf = -1;
            item.Refresh();
            _loose.Add(index);
        }
        _liveCount += shapes.Count;
    }

    public void Remove(Collider collider)
    {
        int end = collider.RayFirst + collider.RayCount;
        for (int index = collider.RayFirst; index < end; index++)
        {
            ref RayPrimitive item = ref _items[index];
            int leaf = item.Leaf;
            item.Clear();
            if (leaf >= 0) Refit(leaf);
            else _loose.Remove(index);
        }
        _liveCount -= collider.RayCount;
        _deadCount += collider.RayCount;
        collider.RayTree = null;
        collider.RayFirst = -1;
        collider.RayCount = 0;
        if (_liveCount == 0) Clear();
    }

    /// <summary>Slots taken, live and removed: what the tree holds room for.</summary>
    public int SlotCount => _itemCount;

    // The last collider left (a scene unloaded): nothing of the old tree is worth keeping.
    private void Clear()
    {
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _deadCount = 0;
        _loose.Clear();
        _nodeCount = 0;
    }

    /// <summary>The collider's body has been moved: its primitives are copied again and their leaves refitted.</summary>
    public void Moved(Collider collider)
    {
        int end = collider.RayFirst + collider.RayCount;
        bool whole = collider.RayCount > WholeRefitThreshold;
        for (int index = collider.RayFirst; index < end; index++)
        {
            ref RayPrimitive item = ref _items[index];
            item.Refresh();
            if (item.Leaf >= 0 && !whole) Refit(item.Leaf);
        }
        if (whole) RefitAll();
    }

    /// <summary>Drops removed slots and builds the tree afresh over everything.</summary>
    public void Rebuild()
    {
        int write = 0;
        for (int read = 0; read < _itemCount; read++)
        {
            ref RayPrimitive item = ref _items[read];
            if (item.Kind == PrimitiveKind.None) continue;
            Collider owner = item.Collider!;
            // A collider's primitives are contiguous and leave together, so its first one moves first.
            if (owner.RayFirst == read) owner.RayFirst = write;
            if (write != read) _items[write] = item;
            write++;
        }
        Array.Clear(_items, write, _itemCount - write);
        _itemCount = write;
        _liveCount = write;
        _deadCount = 0;
        _loose.Clear();

        if (_order.Length < write) _order = new int[_items.Length];
        for (int i = 0; i < write; i++) _order[i] = i;
        _nodeCount = _builder.Build(_items, _order, write, ref _nodes, ref _parents, out int depth);
        if (_stack.Length < depth + 1)
        {
            _stack = new int[depth + 1];
            _stackEntry = new float[depth + 1];
        }
    }

    /// <summary>Every primitive the ray enters (from outside) before the sink's reach, on an accepted collider, goes to the sink.</summary>
    public void Raycast<TSink>(in QueryRay ray, ref TSink sink) where TSink : struct, IRayHitSink
    {
        if (_loose.Count > LooseLimit || _loose.Count * 8 > _liveCount || _deadCount > 32 + _liveCount / 4) Rebuild();

        for (int i = 0; i < _loose.Count; i++) Test(_loose[i], ray, ref sink);
        if (_nodeCount == 0 || !ray.Hits(_nodes[0].Min, _nodes[0].Max, sink.Reach, out _)) return;

        int[] stack = _stack;
        float[] stackEntry = _stackEntry;
        BvhNode[] nodes = _nodes;
        // Kept in registers for the whole walk rather than read back through the ray for every box.
        Vector3 origin = ray.Origin, inverse = ray.Inverse;
        int top = 0;
        int node = 0;
        while (true)
        {
            ref BvhNode n = ref nodes[node];
            if (n.IsLeaf)
            {
                if (n.Count == 1) Test(_order[n.Start], ray, ref sink);
                else
                    for (int i = n.Start; i < n.Start + n.Count; i++)
                    {
                        ref RayPrimitive p = ref _items[_order[i]];
                        // The leaf's box was hit; one of several primitives in it is worth a box test first.
                        if (QueryRay.Slab(p.Min, p.Max, origin, inverse, sink.Reach, out _)) Test(_order[i], ray, ref sink);
                    }
            }
            else
            {
                int left = n.Start;
                ref BvhNode l = ref nodes[left];
                ref BvhNode r = ref nodes[left + 1];
                float reach = sink.Reach;
                bool hitLeft = QueryRay.Slab(l.Min, l.Max, origin, inverse, reach, out float enterLeft);
                bool hitRight = QueryRay.Slab(r.Min, r.Max, origin, inverse, reach, out float enterRight);
                if (hitLeft && hitRight)
                {
                    // Nearer child first: its hits shorten the ray before the other is opened.
                    int right = left + 1;
                    if (enterRight < enterLeft)
                    {
                        (left, right) = (right, left);
                        enterRight = enterLeft;
                    }
                    stack[top] = right;
                    stackEntry[top++] = enterRight;
                    node = left;
                    continue;
                }
                if (hitLeft || hitRight)
                {
                    node = hitLeft ? left : left + 1;
                    continue;
                }
            }

            // Pop the next node that the ray still reaches.
            do
            {
                if (top == 0) return;
                node = stack[--top];
            }
            while (stackEntry[top] >= sink.Reach);
        }
    }

    private void Test<TSink>(int index, in QueryRay ray, ref TSink sink) where TSink : struct, IRayHitSink
    {
        ref RayPrimitive p = ref _items[index];
        if (p.Kind == PrimitiveKind.None || !QueryFilter.Accepts(p.Collider!, ray.Mask, ray.Triggers)) return;
        if (!p.Intersect(ray, sink.Reach, out float distance, out Vector3 normal, out Vector3 barycentric)) return;
        sink.Add(RayHitFactory.Make(ray, p.Collider!, distance, normal, p.Kind == PrimitiveKind.Triangle ? p.Triangle : -1, barycentric));
    }

    private void Refit(int node)
    {
        while (node >= 0)
        {
            RefitNode(node);
            node = _parents[node];
        }
    }

    /// <summary>Children always come after their parent, so one backward pass refits everything.</summary>
    private void RefitAll()
    {
        for (int node = _nodeCount - 1; node >= 0; node--) RefitNode(node);
    }

    private void RefitNode(int node)
    {
        ref BvhNode n = ref _nodes[node];
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        if (n.IsLeaf)
        {
            for (int i = n.Start; i < n.Start + n.Count; i++)
            {
                ref RayPrimitive p = ref _items[_order[i]];
                min = Vector3.Min(min, p.Min);
                max = Vector3.Max(max, p.Max);
            }
        }
        else
        {
            min = Vector3.Min(_nodes[n.Start].Min, _nodes[n.Start + 1].Min);
            max = Vector3.Max(_nodes[n.Start].Max, _nodes[n.Start + 1].Max);
        }
        n.Min = min;
        n.Max = max;
    }
}
