namespace Vantrell.Engine.Drawing;

/// <summary>
/// A growable array of structs with access by reference; <see cref="Clear"/> keeps the storage, so a
/// list that has reached its working size allocates nothing more.
/// </summary>
public sealed class ValueList<T>
    where T : struct
{
    private T[] items;

    public ValueList(int capacity = 16) => items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public int Capacity => items.Length;

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"list has {Count} items");
            return ref items[index];
        }
    }

    public void Add(in T item)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void AddRange(ReadOnlySpan<T> source)
    {
        if (Count + source.Length > items.Length)
            Array.Resize(ref items, Math.Max(items.Length * 2, Count + source.Length));
        source.CopyTo(items.AsSpan(Count));
        Count += source.Length;
    }

    public void Clear() => Count = 0;

    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, Count);

    public ReadOnlySpan<T> AsSpan(int start, int length) => AsSpan().Slice(start, length);

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
