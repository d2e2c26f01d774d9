namespace Quillorn.Desktop.Drawing;

/// <summary>The draw calls of one frame in order. It grows to the busiest frame's length and is then reused,
/// so that recording a frame allocates nothing.</summary>
public sealed class DrawList
{
    /// <summary>How many calls ahead <see cref="Diff"/> looks for the next pair.</summary>
    public const int LookAhead = 16;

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

    /// <summary>Lines this list up with <paramref name="last"/> in order and names every call of either that has
    /// no equal partner in the other. A pixel that none of the named calls covers is drawn by the same calls in
    /// the same order in both frames, so it is the same in both: only the named calls' places need drawing again.
    /// Between two partners, the next pair is the nearest one within <see cref="LookAhead"/> calls of either list
    /// (a tile taken out of the pool and drawn last, over the others, is one call left out and one put in).</summary>
    public void Diff(DrawList last, IDrawChanges changes)
    {
        int i = 0, j = 0;
        while (i < last.Count && j < Count)
        {
            if (last._items[i].Equals(_items[j]))
            {
                i++;
                j++;
                continue;
            }
            var (skipLast, skipThis) = NextPair(last, i, j);
            for (var k = 0; k < skipLast; k++) changes.Changed(last._items[i + k]);
            for (var k = 0; k < skipThis; k++) changes.Changed(_items[j + k]);
            i += skipLast;
            j += skipThis;
        }
        for (; i < last.Count; i++) changes.Changed(last._items[i]);
        for (; j < Count; j++) changes.Changed(_items[j]);
    }

    /// <summary>How far the next pair of equal calls lies from <paramref name="i"/> in the last list and from
    /// <paramref name="j"/> in this one; without one near, the two calls at hand are taken as one changed to the other.</summary>
    private (int Last, int This) NextPair(DrawList last, int i, int j)
    {
        for (var steps = 1; steps <= 2 * LookAhead; steps++)
            for (var a = Math.Max(0, steps - LookAhead); a <= Math.Min(steps, LookAhead); a++)
            {
                var b = steps - a;
                if (i + a < last.Count && j + b < Count && last._items[i + a].Equals(_items[j + b])) return (a, b);
            }
        return (1, 1);
    }

    public void CopyFrom(DrawList other)
    {
        if (_items.Length < other.Count) _items = new DrawCommand[other._items.Length];
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }
}
