using System.Globalization;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>Hints: one letter or the whole answer, each remembered in the hint mask and stored with its price,
/// and the replay of a stored mask when a level opens again.</summary>
public sealed partial class Guesspanel_handler
{
    public void UseHintOneCharactor()
    {
        var k = Player_Answer.IndexOf("");
        if (k < 0)
        {
            Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
            return;
        }
        Runtime.Log.Info(k.ToString(CultureInfo.InvariantCulture));
        // the letter sent, the verdict it may bring and the price reach the file in one flush
        using var hold = Runtime.Store.HoldSaves();
        if (!char_gen!.HintChar(k, this))
        {
            // no tile shows the letter: nothing is revealed, so nothing is paid or remembered
            Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
            return;
        }
        SaveHint(k);
    }

    public void UseHintForAnswer()
    {
        BlockingTouch?.SetActive(true);
        if (CharactorIsNull()) StartSequence(FeedingCharactor());
        else StartSequence(ClearCharactor());
        // the whole answer is remembered as a mask of every position, stored with its price: closed before the
        // level advance, the game replays the answer at the next start instead of keeping the coins for nothing
        Hint = new string('1', Player_Answer.Count);
        Runtime.Log.Info(Hint);
        control!.coin!.UseCoin(CoinAmounts.WholeAnswerHint, Hint);
    }

    private bool CharactorIsNull()
    {
        foreach (var tile in Selected_charactor)
            if (tile is not null) return false;
        return true;
    }

    private IEnumerator<Wait> ClearCharactor()
    {
        var placed = new List<SceneObject>();
        foreach (var tile in Selected_charactor)
            if (tile is not null) placed.Add(tile);
        foreach (var tile in placed)
        {
            // a letter still flying into its slot can only be taken back once it has landed; left where it
            // is, a wrong one would spoil the answer under the blocking layer and lock the board
            var panel = tile.GetComponent<Charactor_panel>()!;
            while (!panel.Choosed && PositionOf(tile) >= 0) yield return Wait.NextFrame;
            Remove_charactor(tile);
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(0.5f);
        StartSequence(FeedingCharactor());
    }

    private IEnumerator<Wait> FeedingCharactor()
    {
        while (!HintAnswerLoopIn()) yield return Wait.Seconds(0.2f);
    }

    private bool HintAnswerLoopIn()
    {
        var k = Player_Answer.IndexOf("");
        if (k < 0) return true;
        if (char_gen!.HintChar(k, this)) return false;
        // the tile for this letter is still flying home: it is sent at a later step, once it has landed
        if (ReturningTileShows(Answer[k])) return false;
        // no tile could be sent: give the board back rather than leave it blocked on an unfinished answer
        BlockingTouch?.SetActive(false);
        return true;
    }

    // a tile on its way back to the pool still has its landed flag set but holds no position
    private bool ReturningTileShows(string letter)
    {
        foreach (var tile in char_gen!.Charactors)
            if (tile.GetComponent<Charactor_panel>()!.Choosed && PositionOf(tile) < 0
                && tile.GetComponentInChildren<Text>()!.Value == letter) return true;
        return false;
    }

    private IEnumerator<Wait> HintFromSave(string hint)
    {
        yield return Wait.Seconds(1f);
        // a stored mask of another length (a damaged file) is read as if cut or padded with "0" to the slots
        var slots = Player_Answer.Count;
        for (var i = 0; i < slots; i++)
        {
            if (i < hint.Length && hint[i] == '1') char_gen!.HintCharFromPosition(i, this);
            yield return Wait.Seconds(0.2f);
        }
        _replaying = false;
        BlockingTouch?.GetComponent<BlockingKeys>()?.HandOn();
        BlockingTouch?.SetActive(false);
    }

    /// <summary>Marks the position in the mask and pays for the letter: the mask and the balance are stored
    /// in one flush, the mask only while it is this level's.</summary>
    public void SaveHint(int position)
    {
        // the mask always covers every slot of the level: a short one is padded, a long one cut
        var slots = Player_Answer.Count;
        var mask = Hint.Length >= slots ? Hint[..slots] : Hint.PadRight(slots, '0');
        var chars = mask.ToCharArray();
        if (position >= 0 && position < chars.Length) chars[position] = '1';
        Hint = new string(chars);
        Runtime.Log.Info(Hint);
        // a letter that filled the last slot brought the verdict, which stored the next level with its mask
        // empty: this level's mask is no longer the one stored, only the price is
        if (_passed) control!.coin!.UseCoin(CoinAmounts.OneLetterHint);
        else control!.coin!.UseCoin(CoinAmounts.OneLetterHint, Hint);
    }
}
