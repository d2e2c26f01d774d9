namespace Quillorn.Desktop.Drawing;

/// <summary>The draw calls of one frame in order. It grows to the busiest frame's length and is then reused,
/// so that recording a frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    /// <summary>Whether both lists draw the same calls in the same order.</summary>
    public bool SameAs(DrawList other)
    {
        if (other.Count != Count) return false;
        for (var i = 0; i < Count; i++)
            if (!_items[i].Equals(other._items[i])) return false;
        return true;
    }

    public void CopyFrom(DrawList other)
    {
        if (_items.Length < other.Count) _items = new DrawCommand[other._items.Length];
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }
}
