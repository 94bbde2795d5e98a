using System.Collections;

namespace NightPrecinct.Platform.Shared;

/// <summary>
/// A class-wide registry that components join when set up and leave when torn down, in join order.
/// Enumeration is by a struct enumerator, so walking it every frame allocates nothing.
/// </summary>
public sealed class StaticList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds the item at the end unless it is already listed.</summary>
    public void Join(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    /// <summary>Removes the item; leaving twice is harmless (teardowns may run twice).</summary>
    public void Leave(T item) => _items.Remove(item);

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public void Clear() => _items.Clear();

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
