using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.level;

/// <summary>The built-in table of 86 levels and the number of the level in play.</summary>
public sealed class Game_pattern : Behaviour
{
    public static Game_pattern? instance;

    private int _Level = 1;
    private string[,] Pattern = new string[0, LevelRows.Columns];

    /// <summary>The level in play, counting from 1; 87 means every level has been passed.</summary>
    public int Level
    {
        get => _Level;
        set => _Level = value;
    }

    protected override void OnCreate()
    {
        var content = LevelRows.Content;
        var rows = content.Length / LevelRows.Columns;
        Pattern = new string[rows, LevelRows.Columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < LevelRows.Columns; c++)
                Pattern[r, c] = content[r * LevelRows.Columns + c];
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public void LevelUp() => Level++;

    public int getPatternSize() => Pattern.GetLength(0);

    public string getSong_name() => Pattern[Level - 1, 0];

    /// <summary>The current level's title as a player reads it ("One Of Us").</summary>
    public string getSong_title() => Pattern[Level - 1, LevelRows.TitleColumn];

    public string? getSong_name(int position)
    {
        if (position > getPatternSize() || position < 1)
        {
            Runtime.Log.Info("Position is more than Array");
            return null;
        }
        return Pattern[position - 1, 0];
    }

    /// <summary>The current level's pictures, one entry per name (null where no picture is stored).</summary>
    public List<Sprite?> getEmoji() => getEmoji(Level);

    /// <summary>The pictures of the level at <paramref name="position"/>, counting from 1.</summary>
    public List<Sprite?> getEmoji(int position)
    {
        var names = Pattern[position - 1, 1].Split(',');
        var list = new List<Sprite?>(names.Length);
        foreach (var name in names) list.Add(Runtime.Resources.LoadSprite("Sprites/" + name));
        return list;
    }

    /// <summary>The picture names of the current level's clue, in order.</summary>
    public string[] getEmoji_names() => Pattern[Level - 1, 1].Split(',');

    public List<string> getCharactor() => new(Pattern[Level - 1, 2].Split(','));

    public List<string> getCharactor(int position) => new(Pattern[position - 1, 2].Split(','));

    public string getRoll() => Pattern[Level - 1, 3];

    public string getRoll(int position) => Pattern[position - 1, 3];

    /// <summary>The number of answer slots of the current level.</summary>
    public int getSumRoll() => Roll.Parse(getRoll()).Sum;
}
