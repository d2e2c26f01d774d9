using System.Globalization;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.coins;

/// <summary>The level reward on the pass panel: counts up to the level reward, or on to the larger one after a rewarded ad.</summary>
public sealed class Coin_animation : Behaviour
{
    public int startCoin;
    public int endCoin;
    public Button? btn_nextLevel;
    public Button? btn_Reward;
    public SceneObject? Fake_button;
    public Text? text;

    protected override void OnActivate()
    {
        startCoin = 0;
        endCoin = CoinAmounts.LevelReward;
        // the label still shows the last level's count: the panel comes in showing where this count starts
        if (text is not null) text.Value = "0";
    }

    public void CoinSet() => StartSequence(CoinCount());

    public void CoinReward()
    {
        endCoin = CoinAmounts.LevelRewardWithAd;
        Narrator.instance?.Say($"Reward: {endCoin} coins");
        StartSequence(CoinCount());
    }

    public void NextLevel()
    {
        startCoin = 0;
        endCoin = CoinAmounts.LevelReward;
        Fake_button?.SetActive(false);
        if (btn_nextLevel is not null) btn_nextLevel.Interactable = true;
        if (btn_Reward is not null) btn_Reward.Interactable = true;
        // going away over the next level, the panel leaves the keys to the board at once, as it is drawn
        if (Object.GetComponent<KeyScope>() is { } keys) keys.PassesKeys = true;
    }

    public IEnumerator<Wait> CoinCount()
    {
        while (startCoin < endCoin)
        {
            startCoin++;
            if (text is not null) text.Value = startCoin.ToString(CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
    }
}
