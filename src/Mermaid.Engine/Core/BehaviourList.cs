namespace Mermaid.Engine;

/// <summary>
/// The behaviours one frame phase calls, in the order they were enabled. Removal leaves a hole (so a
/// phase in progress is never disturbed) that <see cref="Compact"/> closes at the end of the frame;
/// a phase walks only the entries that existed when it began, so a behaviour enabled during a phase
/// joins from the next one.
/// </summary>
internal sealed class BehaviourList
{
    readonly Func<Behaviour, int> _getSlot;
    readonly Action<Behaviour, int> _setSlot;
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;
    public Behaviour?[] Items => _items;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(b, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int j = 0;
        for (int i = 0; i < _count; i++)
        {
            var b = _items[i];
            if (b is null) continue;
            _items[j] = b;
            _setSlot(b, j);
            j++;
        }
        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } b) _setSlot(b, -1);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
