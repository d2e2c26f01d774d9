using System.Globalization;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;

namespace Quillorn.Game.shell;

/// <summary>The songs found so far: every level below the saved one, with its clue pictures and its title,
/// the rest locked, and the count "N of 86". It shows a few rows at a time and scrolls with the wheel and
/// the keys (Up, Down, Page Up, Page Down, Home, End); Esc or its close button puts it away.</summary>
public sealed class Song_collection : Behaviour, IKeyTarget
{
    public Song_row[] Rows = Array.Empty<Song_row>();
    public Text? Count;
    public Transform? Thumb;
    public float TrackTop;
    public float TrackHeight;

    private readonly string?[] _numbers = new string?[LevelRows.Count];
    // each level's pictures, looked up the first time its row is shown
    private readonly Sprite?[]?[] _pictures = new Sprite?[]?[LevelRows.Count];
    private float _wheel;

    /// <summary>The number of levels in the game.</summary>
    public static int LevelCount => LevelRows.Count;

    /// <summary>The levels passed, as the saved progress says.</summary>
    public int FoundCount { get; private set; }

    /// <summary>The level in the top row, counting from 1.</summary>
    public int FirstShown { get; private set; } = 1;

    private int LastFirst => Math.Max(1, LevelCount - Rows.Length + 1);

    public void Open()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.button);
        // the saved level is the one in play: every level below it has been passed (past the end: all of them)
        var saved = Runtime.Store.Get(GameKeys.Level);
        FoundCount = Math.Clamp(saved - 1, 0, LevelCount);
        Count!.Value = string.Create(CultureInfo.InvariantCulture, $"{FoundCount} of {LevelCount}");
        _wheel = 0;
        Object.SetActive(true);
        Narrator.instance?.Say(string.Create(CultureInfo.InvariantCulture, $"Songs, {FoundCount} of {LevelCount} found"));
        _spokenFirst = 0;
        ShowFrom(1);
    }

    public void Close()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.button);
        Object.SetActive(false);
    }

    public void ScrollBy(int rows) => ShowFrom(FirstShown + rows);

    public void ShowFrom(int first)
    {
        first = Math.Clamp(first, 1, LastFirst);
        FirstShown = first;
        for (var i = 0; i < Rows.Length; i++)
        {
            var level = first + i;
            var row = Rows[i];
            row.Object.SetActive(level <= LevelCount);
            if (level > LevelCount) continue;
            _numbers[level - 1] ??= level.ToString(CultureInfo.InvariantCulture);
            row.Show(level, level <= FoundCount, _numbers[level - 1]!, LevelRows.Cell(level, LevelRows.TitleColumn), Pictures(level));
        }
        PlaceThumb();
        SayNewRows();
    }

    // the rows shown first when nothing was (on opening), or the rows a scroll brought into view
    private int _spokenFirst;

    private void SayNewRows()
    {
        if (Narrator.instance is not { On: true } narrator) return;
        var shown = Math.Min(Rows.Length, LevelCount - FirstShown + 1);
        var before = _spokenFirst;
        _spokenFirst = FirstShown;
        for (var level = FirstShown; level < FirstShown + shown; level++)
        {
            if (before > 0 && level >= before && level < before + Rows.Length) continue;
            narrator.Say(level <= FoundCount
                ? string.Create(CultureInfo.InvariantCulture, $"{level}, {LevelRows.Cell(level, LevelRows.TitleColumn)}")
                : string.Create(CultureInfo.InvariantCulture, $"{level}, locked"));
        }
    }

    public void OnCharacter(int codepoint) { }

    public bool OnKey(KeyCode key, bool shift)
    {
        switch (key)
        {
            case KeyCode.Up: ScrollBy(-1); return true;
            case KeyCode.Down: ScrollBy(1); return true;
            case KeyCode.PageUp: ScrollBy(-Rows.Length); return true;
            case KeyCode.PageDown: ScrollBy(Rows.Length); return true;
            case KeyCode.Home: ShowFrom(1); return true;
            case KeyCode.End: ShowFrom(LastFirst); return true;
            default: return false;
        }
    }

    public void OnScroll(float notches)
    {
        // a touchpad turns the wheel by parts of a notch: they add up to whole rows
        _wheel += notches;
        var rows = (int)_wheel;
        if (rows == 0) return;
        _wheel -= rows;
        // the wheel turned away from the player goes back up the list
        ScrollBy(-rows);
    }

    private void PlaceThumb()
    {
        if (Thumb is null) return;
        var shown = Math.Min(1f, Rows.Length / (float)LevelCount);
        var h = TrackHeight * shown;
        var span = LastFirst - 1;
        var at = span == 0 ? 0 : (FirstShown - 1) / (float)span;
        Thumb.Size = new System.Numerics.Vector2(Thumb.Size.X, h);
        Thumb.LocalPosition = new System.Numerics.Vector3(Thumb.LocalPosition.X, TrackTop - h / 2 - at * (TrackHeight - h), 0);
    }

    private Sprite?[] Pictures(int level)
    {
        var sprites = _pictures[level - 1];
        if (sprites is not null) return sprites;
        var names = LevelRows.Cell(level, LevelRows.PicturesColumn).Split(',');
        sprites = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++) sprites[i] = Runtime.Resources.LoadSprite("Sprites/" + names[i]);
        return _pictures[level - 1] = sprites;
    }
}
