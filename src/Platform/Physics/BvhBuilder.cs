using System.Numerics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Builds a <see cref="BvhNode"/> tree top-down with a binned surface-area heuristic: each split is
/// the one of 12 bins per axis that makes a ray least likely to need both halves.
/// </summary>
internal sealed class BvhBuilder
{
    private const int BinCount = 12;
    private const int MaxLeafSize = 4;

    // Past this depth splits are by count, so that the query stack (sized from the depth) stays small
    // even for a pile of identical boxes.
    private const int HeuristicDepth = 40;

    // A primitive test costs about as much as a node test; splitting must beat testing them all.
    private const float TraversalCost = 1f;

    private readonly Vector3[] _binMin = new Vector3[BinCount];
    private readonly Vector3[] _binMax = new Vector3[BinCount];
    private readonly int[] _binCount = new int[BinCount];
    private readonly float[] _rightArea = new float[BinCount];
    private readonly int[] _rightCount = new int[BinCount];

    private RayPrimitive[] _primitives = [];
    private int[] _order = [];
    private BvhNode[] _nodes = [];
    private int[] _parents = [];
    private int _nodeCount;
    private int _depth;

    /// <summary>
    /// Builds over <paramref name="order"/>[0..count), which it reorders, into <paramref name="nodes"/>
    /// and <paramref name="parents"/> (grown as needed), and sets each primitive's leaf.
    /// Returns the node count; <paramref name="depth"/> is the deepest level (the root is 1).
    /// </summary>
    public int Build(RayPrimitive[] primitives, int[] order, int count, ref BvhNode[] nodes, ref int[] parents, out int depth)
    {
        depth = 0;
        if (count == 0) return 0;
        if (nodes.Length < 2 * count) nodes = new BvhNode[2 * count];
        if (parents.Length < 2 * count) parents = new int[2 * count];
        _primitives = primitives;
        _order = order;
        _nodes = nodes;
        _parents = parents;
        _nodeCount = 1;
        _depth = 0;
        parents[0] = -1;
        Split(0, 0, count, 1);
        depth = _depth;
        int built = _nodeCount;
        _primitives = [];
        _order = [];
        _nodes = [];
        _parents = [];
        return built;
    }

    private void Split(int node, int start, int count, int depth)
    {
        _depth = Math.Max(_depth, depth);
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3 cMin = new(float.PositiveInfinity), cMax = new(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            ref RayPrimitive p = ref _primitives[_order[i]];
            min = Vector3.Min(min, p.Min);
            max = Vector3.Max(max, p.Max);
            Vector3 c = p.Centroid;
            cMin = Vector3.Min(cMin, c);
            cMax = Vector3.Max(cMax, c);
        }
        ref BvhNode n = ref _nodes[node];
        n.Min = min;
        n.Max = max;

        if (count == 1)
        {
            MakeLeaf(node, start, count);
            return;
        }

        int mid;
        if (depth >= HeuristicDepth || !FindSplit(start, count, cMin, cMax, HalfArea(max - min), out int axis, out float position, out bool leafIsCheaper))
        {
            if (count <= MaxLeafSize)
            {
                MakeLeaf(node, start, count);
                return;
            }
            mid = start + count / 2;
        }
        else if (leafIsCheaper && count <= MaxLeafSize)
        {
            MakeLeaf(node, start, count);
            return;
        }
        else
        {
            mid = Partition(start, count, axis, position);
            // Rounding can put everything on one side of the chosen plane; split by count then.
            if (mid == start || mid == start + count) mid = start + count / 2;
        }

        int left = _nodeCount;
        _nodeCount += 2;
        _nodes[node].Start = left;
        _nodes[node].Count = 0;
        _parents[left] = node;
        _parents[left + 1] = node;
        Split(left, start, mid - start, depth + 1);
        Split(left + 1, mid, start + count - mid, depth + 1);
    }

    private void MakeLeaf(int node, int start, int count)
    {
        _nodes[node].Start = start;
        _nodes[node].Count = count;
        for (int i = start; i < start + count; i++) _primitives[_order[i]].Leaf = node;
    }

    /// <summary>The cheapest bin boundary over all three axes, as a plane on the centroids.</summary>
    private bool FindSplit(int start, int count, Vector3 cMin, Vector3 cMax, float parentArea, out int bestAxis, out float bestPosition, out bool leafIsCheaper)
    {
        bestAxis = -1;
        bestPosition = 0f;
        float bestCost = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = Component(cMin, axis), hi = Component(cMax, axis);
            if (!(hi > lo)) continue;
            float scale = BinCount / (hi - lo);
            Array.Fill(_binMin, new Vector3(float.PositiveInfinity));
            Array.Fill(_binMax, new Vector3(float.NegativeInfinity));
            Array.Clear(_binCount);
            for (int i = start; i < start + count; i++)
            {
                ref RayPrimitive p = ref _primitives[_order[i]];
                int bin = Math.Min((int)((Component(p.Centroid, axis) - lo) * scale), BinCount - 1);
                _binCount[bin]++;
                _binMin[bin] = Vector3.Min(_binMin[bin], p.Min);
                _binMax[bin] = Vector3.Max(_binMax[bin], p.Max);
            }

            Vector3 accMin = new(float.PositiveInfinity), accMax = new(float.NegativeInfinity);
            int accCount = 0;
            for (int b = BinCount - 1; b > 0; b--)
            {
                accMin = Vector3.Min(accMin, _binMin[b]);
                accMax = Vector3.Max(accMax, _binMax[b]);
                accCount += _binCount[b];
                _rightArea[b] = accCount > 0 ? HalfArea(accMax - accMin) : 0f;
                _rightCount[b] = accCount;
            }

            accMin = new Vector3(float.PositiveInfinity);
            accMax = new Vector3(float.NegativeInfinity);
            accCount = 0;
            for (int b = 0; b < BinCount - 1; b++)
            {
                accMin = Vector3.Min(accMin, _binMin[b]);
                accMax = Vector3.Max(accMax, _binMax[b]);
                accCount += _binCount[b];
                int rightCount = _rightCount[b + 1];
                if (accCount == 0 || rightCount == 0) continue;
                float cost = HalfArea(accMax - accMin) * accCount + _rightArea[b + 1] * rightCount;
                if (cost >= bestCost) continue;
                bestCost = cost;
                bestAxis = axis;
                bestPosition = lo + (b + 1) / scale;
            }
        }
        leafIsCheaper = parentArea * count <= TraversalCost * parentArea + bestCost;
        return bestAxis >= 0;
    }

    private int Partition(int start, int count, int axis, float position)
    {
        int i = start, j = start + count - 1;
        while (i <= j)
        {
            if (Component(_primitives[_order[i]].Centroid, axis) < position) i++;
            else
            {
                (_order[i], _order[j]) = (_order[j], _order[i]);
                j--;
            }
        }
        return i;
    }

    private static float HalfArea(Vector3 size) => size.X * size.Y + size.Y * size.Z + size.Z * size.X;

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
