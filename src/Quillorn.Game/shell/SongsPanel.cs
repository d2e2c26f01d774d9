/*
 * Builds the song collection, hidden, and wires it to the menu. Build makes the opening button
 * first, then a full-canvas root holding the dimmer, the card and the Song_collection, and hands
 * that component the count text, the rows and the scroll bar's measures. Row makes one empty line,
 * with its badge, picture slots and title bound to a Song_row. No song is filled in here: a click
 * on the button runs Open, which reads the saved progress and fills the rows.
 */
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The menu's "Songs" control and the collection it opens: a card over a dimmed menu with the
/// count, six rows of found songs and a scroll bar, and a close control.</summary>
public static class SongsPanel
{
    private const int VisibleRows = 6;
    private const float RowHeight = 118;
    private const float RowGap = 10;
    private const float ListTop = 380;
    /// <summary>
    /// Song_row.Show hides the slots a level has no picture for; a picture past the sixth has no
    /// slot to go in. Six slots 56 wide with gaps of 6 take 366 of the 460 their node is wide.
    /// </summary>
    private const int PictureSlots = 6;

    /// <param name="menuPanel">the menu's own panel, which holds the opening control so that the options hide it</param>
    public static Song_collection Build(GameRuntime rt, Transform ui, Transform menuPanel)
    {
        // the control that opens it, in the menu's top corner, drawn under the collection
        var open = SceneKit.Button(rt, "btn_Songs", menuPanel, new ButtonArgs
        {
            OnCanvas = true, Anchor = new(1, 1), X = -110, Y = -70, Width = 180, Height = 84, Caption = "Songs", FontSize = 38,
            Face = Theme.Pink, Lip = Theme.PinkDeep, Ink = Theme.Light,
        });

        var root = SceneKit.Node(rt, "SongsUI", ui, Place.FullCanvas);
        var dim = root.AddComponent<Image>();
        dim.Color = Theme.Dim;
        dim.BlocksPointer = true;
        var collection = root.AddComponent<Song_collection>();
        var r = root.Transform;

        var card = SceneKit.Card(rt, "Card", r, new Place { Width = 660, Height = 1160, FitMargin = 20 });
        var c = card.Transform;
        SceneKit.Label(rt, "Title", c, new LabelArgs { Y = 500, Width = 560, Height = 80, Text = "Songs", FontSize = 66, Color = Theme.Ink });
        collection.Count = SceneKit.Label(rt, "Count", c, new LabelArgs
        {
            Y = 438, Width = 560, Height = 44, Text = "", FontSize = 36, Color = Theme.InkSoft,
        });

        var rows = new Song_row[VisibleRows];
        // Rows are placed by their centres, the first half a row below the list's top and the rest
        // 128 apart: 321 for the first, -319 for the last.
        for (var i = 0; i < rows.Length; i++) rows[i] = Row(rt, c, i, ListTop - RowHeight / 2 - i * (RowHeight + RowGap));
        collection.Rows = rows;

        // The last row has no gap after it: 6 * 128 - 10 = 758, so the track runs from 380 down to
        // -378, the last row's lower edge.
        var trackHeight = VisibleRows * (RowHeight + RowGap) - RowGap;
        SceneKit.Panel(rt, "ScrollTrack", c, new PanelArgs
        {
            X = 306, Y = ListTop - trackHeight / 2, Width = 10, Height = trackHeight, Color = Theme.ScrollTrack, Radius = 5,
        });
        // Height and Y hold only until the first ShowFrom, where PlaceThumb works out both from
        // the row count and the top row; X and width stay as given here.
        var thumb = SceneKit.Panel(rt, "ScrollThumb", c, new PanelArgs
        {
            X = 306, Y = ListTop, Width = 10, Height = 40, Color = Theme.ScrollThumb, Radius = 5,
        });
        collection.Thumb = thumb.Transform;
        collection.TrackTop = ListTop;
        collection.TrackHeight = trackHeight;

        var close = SceneKit.Button(rt, "btn_CloseSongs", c, new ButtonArgs
        {
            Y = -500, Width = 360, Height = 100, Caption = "Close", FontSize = 46,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light, OnClick = collection.Close,
        });
        SceneKit.Glyph(rt, close, Keymap.Back);
        var scope = root.AddComponent<KeyScope>();
        scope.Default = close;
        scope.Back = collection.Close;
        root.SetActive(false);
        // Added only now because the button was made before the collection its handler calls.
        open.AddClickHandler(collection.Open);
        return collection;
    }

    private static Song_row Row(GameRuntime rt, Transform card, int index, float y)
    {
        var bg = SceneKit.Panel(rt, $"Row{index}", card, new PanelArgs
        {
            X = -14, Y = y, Width = 580, Height = RowHeight, Color = Theme.SongRow, Radius = 24,
        });
        var t = bg.Transform;
        var badge = SceneKit.Panel(rt, "Badge", t, new PanelArgs { X = -240, Width = 70, Height = 70, Color = Theme.Gold, Radius = 35 });
        var number = SceneKit.Label(rt, "Number", badge.Transform, new LabelArgs
        {
            Y = 2, Width = 66, Height = 50, Text = "", FontSize = 34, Color = Theme.Ink,
        });
        var pictures = SceneKit.Node(rt, "Pictures", t, new Place { X = 40, Y = 22, Width = 460, Height = 56 });
        pictures.AddComponent<RowLayout>().Spacing = 6;
        var slots = new Image[PictureSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = SceneKit.Node(rt, $"Picture{i}", pictures.Transform, new Place { Width = 56, Height = 56 });
            slots[i] = slot.AddComponent<Image>();
            slots[i].FillWhenEmpty = false;
        }
        var title = SceneKit.Label(rt, "Title", t, new LabelArgs
        {
            X = 40, Y = -30, Width = 460, Height = 44, Text = "", FontSize = 36, Color = Theme.Ink,
        });
        var row = bg.Object.AddComponent<Song_row>();
        row.Background = bg;
        row.Badge = badge;
        row.Number = number;
        row.Title = title;
        // Taken from the label as built: Show moves a locked row's title to 0 and needs this value
        // to put a found one back.
        row.TitleY = title.Transform.LocalPosition.Y;
        row.Pictures = pictures;
        row.Slots = slots;
        return row;
    }
}
