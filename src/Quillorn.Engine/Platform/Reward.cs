namespace Quillorn.Engine.Platform;

/// <summary>The reward an ad service reports with a watched rewarded ad.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
