namespace Quillorn.Desktop.Drawing;

/// <summary>The part of the canvas a frame must draw again: a few boxes of render pixels, each the union of the
/// places that changed near it (a tile's old and new place, a grown button, a knob). Boxes that touch are
/// joined; past <see cref="MaxBoxes"/> a new place joins the box it grows least. Nothing is allocated after
/// it is made.</summary>
public sealed class DamageRegion
{
    public const int MaxBoxes = 6;

    private readonly PixelBox[] _boxes = new PixelBox[MaxBoxes];

    public int Count { get; private set; }

    public ref readonly PixelBox this[int index] => ref _boxes[index];

    /// <summary>Pixels covered, counting twice where boxes overlap (they rarely do, and never by much).</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (var i = 0; i < Count; i++) area += _boxes[i].Area;
            return area;
        }
    }

    public void Clear() => Count = 0;

    public void Add(PixelBox box)
    {
        if (box.IsEmpty) return;
        // a box that overlaps others swallows them, and may then overlap more
        for (var i = 0; i < Count; i++)
        {
            if (!_boxes[i].Overlaps(box)) continue;
            box = box.Union(_boxes[i]);
            _boxes[i] = _boxes[--Count];
            i = -1;
        }
        if (Count < MaxBoxes)
        {
            _boxes[Count++] = box;
            return;
        }
        var best = 0;
        var growth = long.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var g = _boxes[i].Union(box).Area - _boxes[i].Area;
            if (g < growth) (best, growth) = (i, g);
        }
        var joined = _boxes[best].Union(box);
        _boxes[best] = _boxes[--Count];
        Add(joined);
    }
}
