using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;

namespace Quillorn.Game.board;

/// <summary>The answer panel: lays out the slots of a level, records which tile holds which position,
/// judges a complete answer and carries out the hints. This file: slots, placing and removing.</summary>
public sealed partial class Guesspanel_handler : Behaviour
{
    public SceneObject[] Row1 = Array.Empty<SceneObject>();
    public SceneObject[] Row2 = Array.Empty<SceneObject>();
    public List<Transform?> Guess_slot_transform = new();
    public List<SceneObject?> Selected_charactor = new();
    private List<string> Player_Answer = new();
    private List<string> Answer = new();
    public Charactor_generate? char_gen;
    public Game_control? control;
    public SceneObject? BlockingTouch;
    public Animator? PassLevel;
    public SceneObject? Confetti;

    private string _hint = "";

    /// <summary>The hint mask of the level in play: "" or one character per position, "1" where revealed.</summary>
    public string Hint
    {
        get => _hint;
        set => _hint = value ?? "";
    }

    // from the level's start until a stored mask's letters are all back in their slots
    private bool _replaying;

    /// <summary>A stored hint mask is being replayed: the board takes its letters back before the player's.</summary>
    public bool Replaying => _replaying;

    /// <summary>The letters placed so far, position by position ("" for an empty position).</summary>
    public IReadOnlyList<string> PlayerAnswer => Player_Answer;

    protected override void OnFirstFrame()
    {
        var pattern = Game_pattern.instance!;
        if (pattern.Level < pattern.getPatternSize() + 1) Initialized();
    }

    public void Initialized()
    {
        _passed = false;
        _replaying = false;
        var pattern = Game_pattern.instance!;
        Create_Guessslot(pattern.getRoll());
        if (Hint != "")
        {
            _replaying = true;
            BlockingTouch?.SetActive(true);
            StartSequence(HintFromSave(Hint));
        }
        else
        {
            Hint = new string('0', pattern.getSumRoll());
            Runtime.Log.Info(Hint);
        }
        Init_answer();
    }

    public void Create_Guessslot(string slot_amount)
    {
        var row1 = Row1[0].Transform.Parent!.Object;
        var row2 = Row2[0].Transform.Parent!.Object;
        row1.SetActive(false);
        row2.SetActive(false);
        row1.SetActive(true);
        var roll = Roll.Parse(slot_amount);
        var (a, b) = (roll.First, roll.Second);
        var twoRows = roll.TwoRows;
        if (twoRows) row2.SetActive(true);
        CreateGuessPanel_Slot(a - 1, b);
        if (twoRows)
            for (var j = 0; j < Row2.Length; j++)
            {
                Row2[j].SetActive(j < b);
                if (j < b) Guess_slot_transform[a + j] = Row2[j].Transform;
            }
        for (var j = 0; j < Row1.Length; j++)
        {
            Row1[j].SetActive(j < a);
            if (j < a) Guess_slot_transform[j] = Row1[j].Transform;
        }
        var n = a + b;
        Player_Answer = new List<string>(n);
        Selected_charactor = new List<SceneObject?>(n);
        for (var i = 0; i < n; i++)
        {
            Player_Answer.Add("");
            Selected_charactor.Add(null);
        }
        // the slots are placed by their rows' layout: settle it now so tiles fly to the right places at once
        row1.Transform.Parent?.Object.GetComponent<RowLayout>()?.Apply();
        row1.GetComponent<RowLayout>()?.Apply();
        row2.GetComponent<RowLayout>()?.Apply();
    }

    public void CreateGuessPanel_Slot(int row1, int row2)
    {
        Guess_slot_transform = new List<Transform?>(row1 + row2 + 1);
        for (var i = 0; i < row1 + row2 + 1; i++) Guess_slot_transform.Add(null);
    }

    public void Init_answer() => Answer = Game_pattern.instance!.getCharactor();

    /// <summary>The position the tile holds, or -1.</summary>
    public int PositionOf(SceneObject tile) => Selected_charactor.IndexOf(tile);

    public Transform? Add_charactor(SceneObject obj_name, string txt)
    {
        var k = Player_Answer.IndexOf("");
        if (k < 0) return null;
        Player_Answer[k] = txt;
        Selected_charactor[k] = obj_name;
        SayLanded(txt);
        Password_check();
        return Guess_slot_transform[k];
    }

    public Transform? Add_charactor(SceneObject obj_name, string txt, int position)
    {
        if (Player_Answer.IndexOf("") < 0) return null;
        // a position that is out of range or already taken is not given out twice
        if (position < 0 || position >= Player_Answer.Count || Player_Answer[position] != "") return null;
        Player_Answer[position] = txt;
        Selected_charactor[position] = obj_name;
        SayLanded(txt);
        Password_check();
        return Guess_slot_transform[position];
    }

    /// <summary>The player takes a placed letter back: it flies home and its position empties.</summary>
    public void Remove_charactor(SceneObject obj)
    {
        var tile = obj.GetComponent<Charactor_panel>()!;
        if (!tile.Choosed) return;
        var k = Selected_charactor.IndexOf(obj);
        // a second tap while it flies home: it holds no position any more
        if (k < 0) return;
        StartSequence(tile.UnChooseAnimation());
        tile.Hinted = false;
        if (!Blocked) BoardSpeech.TakenBack(Player_Answer[k]);
        Player_Answer[k] = "";
        Selected_charactor[k] = null;
        obj.GetComponent<Button>()!.Interactable = true;
    }

    /// <summary>Takes a tile out of its position for a hint, without a flight.</summary>
    public void Remove_charactorFromPosition(SceneObject obj)
    {
        var k = Selected_charactor.IndexOf(obj);
        if (k < 0) return;
        Player_Answer[k] = "";
        obj.GetComponent<Charactor_panel>()!.Hinted = false;
        Selected_charactor[k] = null;
        obj.GetComponent<Button>()!.Interactable = true;
    }

    public void BlockingTouchPanel(bool state) => BlockingTouch?.SetActive(state);

    // letters placed while the board is blocked (a stored hint replayed, the whole answer bought) are not read
    // one by one: the verdict, or the say-again key, tells where the answer stands
    private bool Blocked => BlockingTouch is { ActiveSelf: true };

    private void SayLanded(string token)
    {
        if (!Blocked) BoardSpeech.Landed(token);
    }
}
