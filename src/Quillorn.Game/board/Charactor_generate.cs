using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;

namespace Quillorn.Game.board;

/// <summary>The pool of 24 letter tiles: deals each level's tokens among random filler letters, sends
/// tiles home between levels, and picks the tiles that hints place.</summary>
public sealed class Charactor_generate : Behaviour
{
    public const int PoolSize = 24;

    private List<string> Answer_list = new();
    private readonly List<string> Generate_string = new();
    private string[] Extra_charactor = Array.Empty<string>();

    /// <summary>The pool's tiles in pool order.</summary>
    public SceneObject[] Charactors = Array.Empty<SceneObject>();

    /// <summary>The labels as dealt, in tile order (for the board's own checks).</summary>
    public string LabelOf(int tile) => Label(Charactors[tile]).Value;

    protected override void OnCreate()
    {
        Extra_charactor = new string[26];
        for (var i = 0; i < 26; i++) Extra_charactor[i] = ((char)('A' + i)).ToString();
        var pattern = Game_pattern.instance!;
        if (pattern.Level < pattern.getPatternSize() + 1) Charactor_generater();
    }

    /// <summary>The game's own index draw: a real number from [1, N], minus 1, rounded half to even.</summary>
    private int pick(int count)
    {
        var r = Runtime.Random.Range(1f, count) - 1f;
        var k = (int)MathF.Round(r, MidpointRounding.ToEven);
        return Math.Clamp(k, 0, count - 1);
    }

    private void Init_answerList()
    {
        Answer_list.Clear();
        Answer_list = Game_pattern.instance!.getCharactor();
    }

    public void Charactor_generater()
    {
        Init_answerList();
        Generate_string.Clear();
        // a letter list that fills the pool leaves no room for fillers; the extra tokens are not dealt
        if (Answer_list.Count > PoolSize) Answer_list.RemoveRange(PoolSize, Answer_list.Count - PoolSize);
        for (var i = PoolSize - Answer_list.Count; i > 0; i--) Generate_string.Add(Extra_charactor[pick(26)]);
        while (Answer_list.Count > 0)
        {
            var p = Generate_string.Count == 0 ? 0 : pick(Generate_string.Count);
            var k = pick(Answer_list.Count);
            Generate_string.Insert(p, Answer_list[k]);
            Answer_list.RemoveAt(k);
        }
        foreach (var tile in Charactors)
        {
            Label(tile).Value = Generate_string[0];
            Generate_string.RemoveAt(0);
        }
    }

    public void Reset_position()
    {
        foreach (var tile in Charactors)
        {
            var panel = Panel(tile);
            if (panel.Choosed) panel.Reset_position();
        }
    }

    /// <summary>Reveals answer position <paramref name="char_pos"/>: a free tile showing its token flies to the
    /// lowest empty position, failing that a tile the player placed elsewhere is moved there.</summary>
    /// <returns>whether a tile was sent</returns>
    public bool HintChar(int char_pos, Guesspanel_handler guess)
    {
        foreach (var tile in Charactors)
        {
            var wanted = Wanted(char_pos);
            if (Label(tile).Value != wanted) continue;
            Runtime.Log.Info(wanted);
            var panel = Panel(tile);
            // a tile still flying into a slot holds its position already: it counts as placed
            if (panel.Choosed || panel.Hinted || guess.PositionOf(tile) >= 0) continue;
            // marked before it is placed: when it completes the answer, the verdict already sees a hinted tile
            panel.Hinted = true;
            if (!panel.Charactor_Choose())
            {
                panel.Hinted = false;
                return false;
            }
            Button(tile).Interactable = false;
            Runtime.Log.Info("UNCHOOSE");
            return true;
        }
        foreach (var tile in Charactors)
        {
            if (Label(tile).Value != Wanted(char_pos)) continue;
            var panel = Panel(tile);
            // a tile flying home holds no position any more and is passed over
            if (panel.Hinted || guess.PositionOf(tile) < 0) continue;
            guess.Remove_charactorFromPosition(tile);
            panel.Choosed = false;
            panel.Hinted = true;
            if (!panel.Charactor_ChooseFromPosition(char_pos))
            {
                panel.Hinted = false;
                return false;
            }
            Button(tile).Interactable = false;
            Runtime.Log.Info("CHOOSE");
            return true;
        }
        return false;
    }

    /// <summary>Replays one revealed position of a saved hint mask with a free tile; never takes a placed one.</summary>
    public bool HintCharFromPosition(int char_pos, Guesspanel_handler guess)
    {
        var wanted = Wanted(char_pos);
        foreach (var tile in Charactors)
        {
            var panel = Panel(tile);
            if (Label(tile).Value != wanted || panel.Choosed || panel.Hinted || guess.PositionOf(tile) >= 0) continue;
            panel.Hinted = true;
            var placed = panel.Charactor_ChooseFromPosition(char_pos);
            if (!placed) panel.Hinted = false;
            else Button(tile).Interactable = false;
            return placed;
        }
        return false;
    }

    private static string Wanted(int char_pos) => Game_pattern.instance!.getCharactor()[char_pos];

    private static Charactor_panel Panel(SceneObject tile) => tile.GetComponent<Charactor_panel>()!;
    private static Button Button(SceneObject tile) => tile.GetComponent<Button>()!;
    private static Text Label(SceneObject tile) => tile.GetComponentInChildren<Text>()!;
}
