namespace Quillorn.Game.coins;

/// <summary>What things cost and what they pay, in coins: the one place these numbers are written.</summary>
public static class CoinAmounts
{
    /// <summary>A new player's balance.</summary>
    public const int StartingBalance = 200;

    /// <summary>The one-letter hint: the letter of the lowest empty slot.</summary>
    public const int OneLetterHint = 20;

    /// <summary>The whole-answer hint.</summary>
    public const int WholeAnswerHint = 100;

    /// <summary>What a passed level pays.</summary>
    public const int LevelReward = 25;

    /// <summary>What a passed level pays once the player has watched a rewarded ad on the pass panel.</summary>
    public const int LevelRewardWithAd = 75;

    /// <summary>What a rewarded ad asked for anywhere but the pass panel pays at once.</summary>
    public const int AdReward = 100;
}
