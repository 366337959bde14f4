using System.Collections;

namespace Ridgeline.Engine;

/// <summary>
/// A read-only view of an engine list whose foreach needs no allocation, so walking an object's
/// components or children each frame costs nothing; it still passes as an <see cref="IReadOnlyList{T}"/>.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
