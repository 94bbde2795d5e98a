using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>Recycles outline lists so that re-baking a tile mostly reuses memory from the last bake.</summary>
internal sealed class OutlinePool
{
    private readonly Stack<List<Vector2>> _free = new();

    public List<Vector2> Rent() => _free.Count > 0 ? _free.Pop() : new List<Vector2>(12);

    public void Return(List<Vector2> outline)
    {
        outline.Clear();
        _free.Push(outline);
    }
}
