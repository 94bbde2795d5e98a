using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>Recycles outline lists so that re-baking a tile reuses memory from the first bake.</summary>
internal sealed class OutlinePool
{
    private readonly Stack<List<Vector2>> _free = new();

    public List<Vector2> Rent() => _free.Count > 0 ? _free.Pop() : new List<Vector2>(12);

    public void Return(List<Vector2> outline)
    {
        outline.Clear();
        _free.Push(outline);
    }

    /// <summary>
    /// Doubles the lists on hand, each with twice the largest capacity any has needed, so that
    /// cutting more pieces than the first bake did finds lists ready. Called with all lists returned.
    /// </summary>
    public void Reserve()
    {
        int capacity = 12;
        foreach (List<Vector2> outline in _free) capacity = Math.Max(capacity, outline.Capacity);
        int count = Math.Max(16, 2 * _free.Count);
        while (_free.Count < count) _free.Push(new List<Vector2>(2 * capacity));
        foreach (List<Vector2> outline in _free) outline.EnsureCapacity(2 * capacity);
    }
}
