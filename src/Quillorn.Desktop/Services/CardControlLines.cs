using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Services;

/// <summary>Places a card control's caption and the note under it in the control's face as it stands: the caption
/// in the middle while there is no note, else moved up over the note. A control made taller for a larger text
/// size keeps both inside it.</summary>
public sealed class CardControlLines : Behaviour, ILaysOutChildren
{
    public Text? Caption { get; init; }
    public required Text Note { get; init; }

    public void LayOut(Canvas canvas)
    {
        var size = Transform.Size;
        var grownNote = canvas.Grown(Note.FontSize);
        // one line at the usual text size; two once texts grow, in a face made taller for them
        var noteHeight = grownNote > Note.FontSize ? MathF.Max(size.Y * 0.3f, TextFit.HeightOf(grownNote, 2)) : size.Y * 0.3f;
        // as made: the note's middle a quarter down the face; a taller note sits as low as the face's lip allows
        var noteY = MathF.Max(-size.Y * 0.24f, -size.Y / 2 + 8 + noteHeight / 2);
        // a grown note may run nearer the face's edges
        Place(Note, noteY, size.X - (grownNote > Note.FontSize ? 8 : 20), noteHeight);
        if (Caption is null) return;
        var captionY = Note.Value.Length == 0
            ? 2
            : MathF.Max(size.Y * 0.16f, noteY + noteHeight / 2 + canvas.Grown(Caption.FontSize) / 2);
        Caption.Transform.LocalPosition = new Vector3(0, captionY, 0);
    }

    private static void Place(Text text, float y, float width, float height)
    {
        var t = text.Transform;
        t.LocalPosition = new Vector3(0, y, 0);
        if (t.Size != new Vector2(width, height)) t.Size = new Vector2(width, height);
    }
}
