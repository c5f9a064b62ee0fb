using System.Runtime.InteropServices;

namespace Mermaid.Engine.Raylib;

/// <summary>
/// A growable array outside the managed heap, for data that only passes through on its way to the GPU:
/// filling and refilling it never leaves garbage behind. Main thread only; freed when collected.
/// </summary>
internal sealed unsafe class NativeList<T> where T : unmanaged
{
    T* _items;
    int _capacity;

    public int Count { get; private set; }
    public T* Pointer => _items;
    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (Count == _capacity) EnsureCapacity(Count + 1);
        _items[Count++] = item;
    }

    public void EnsureCapacity(int capacity)
    {
        if (capacity <= _capacity) return;
        int grown = Math.Max(capacity, Math.Max(16, _capacity * 2));
        _items = (T*)NativeMemory.Realloc(_items, (nuint)grown * (nuint)sizeof(T));
        _capacity = grown;
    }

    public void Clear() => Count = 0;

    /// <summary>Makes the list <paramref name="count"/> long (new items hold whatever was there) and returns it for writing.</summary>
    public Span<T> Resize(int count)
    {
        EnsureCapacity(count);
        Count = count;
        return new Span<T>(_items, count);
    }

    public ReadOnlySpan<T> AsSpan() => new(_items, Count);

    public T[] ToArray() => AsSpan().ToArray();

    ~NativeList() => NativeMemory.Free(_items);
}
