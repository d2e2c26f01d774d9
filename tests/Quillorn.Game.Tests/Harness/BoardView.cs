using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.level;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>Reads the game scene's board the way a player sees it, and plays it.</summary>
public sealed class BoardView
{
    private readonly GameHarness _h;

    public BoardView(GameHarness h) => _h = h;

    public Game_pattern Pattern => Game_pattern.instance!;
    public Game_control Control => Game_control.instance!;
    public Guesspanel_handler Guess => Control.guess!;
    public Charactor_generate Pool => Control.char_gen!;
    public Coin_system Coin => Control.coin!;
    public Coin_animation Counter => Control.coin_anim!;
    public LoadingScreen Loading => Control.loading!;

    public SceneObject Tile(int i) => Pool.Charactors[i];
    public string Label(int i) => Pool.LabelOf(i);
    public Charactor_panel Panel(int i) => Tile(i).GetComponent<Charactor_panel>()!;
    public string LevelLabel => Control.Level_text!.Value;
    public string CoinLabel => Coin.Coin_amount!.GetComponent<Text>()!.Value;
    public IReadOnlyList<string> Answer => Guess.PlayerAnswer;

    /// <summary>Tile indices that spell the answer, taking for each token the first free tile that shows it.</summary>
    public List<int> SolutionTiles()
    {
        var used = new HashSet<int>();
        var result = new List<int>();
        foreach (var token in Pattern.getCharactor())
        {
            for (var i = 0; i < Charactor_generate.PoolSize; i++)
            {
                if (used.Contains(i) || Label(i) != token) continue;
                used.Add(i);
                result.Add(i);
                break;
            }
        }
        return result;
    }

    public void TapTile(int i) => _h.Tap(Tile(i));

    /// <summary>Taps the tiles of the answer in order and lets the last flight land.</summary>
    public void Solve()
    {
        foreach (var i in SolutionTiles()) TapTile(i);
        _h.Step(20);
    }
}
