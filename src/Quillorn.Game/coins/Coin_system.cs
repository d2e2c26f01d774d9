using System.Globalization;
using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.coins;

/// <summary>The coin balance: shown in the balance label, every change shown as a floating amount that
/// rises from the label and fades, and stored the moment it changes.</summary>
public sealed class Coin_system : Behaviour
{
    public SceneObject? Coin_template;
    public SceneObject? Coin_amount;

    /// <summary>Where the floating amounts fly: a layer over every card and panel of the board, so that none of
    /// them hides an amount. Without it they fly under the balance label itself.</summary>
    public Transform? Float_layer;

    /// <summary>Saved progress: the balance is stored through it the moment it changes.</summary>
    public Save_system? save;

    private int _Coin;

    public int Coin
    {
        get => _Coin;
        set => _Coin = value;
    }

    protected override void OnFirstFrame() => ShowBalance();

    /// <summary>The balance label shows the balance, shortened when it is too long for the label.</summary>
    public void ShowBalance()
    {
        var label = Coin_amount?.GetComponent<Text>();
        // a change is read aloud; the balance shown as a board opens is read by the board's own line
        if (label is not null && label.Value.Length > 0 && label.Value != Coin.ToString(CultureInfo.InvariantCulture))
            Narrator.instance?.Say(string.Create(CultureInfo.InvariantCulture, $"{Coin} coins"));
        if (label is not null) label.Value = BalanceText.Of(Coin);
    }

    public void AddCoin(int amount)
    {
        // a balance at the top of the range (a hand-edited save) stays there rather than wrapping negative
        Coin = (int)Math.Clamp((long)Coin + amount, int.MinValue, int.MaxValue);
        ShowBalance();
        StoreBalance();
        StartSequence(AddAnimation(amount));
        Sound_control.instance?.Playsound(Sound_control.sound.addcoin);
    }

    public bool UseCoin(int amount) => UseCoin(amount, null);

    /// <summary>Spends coins; for a hint, <paramref name="hint"/> is the mask that the purchase leaves, stored
    /// in the same flush as the balance.</summary>
    public bool UseCoin(int amount, string? hint)
    {
        if (Coin < amount)
        {
            Runtime.Log.Info("Do not have enough coin.");
            return false;
        }
        Coin -= amount;
        ShowBalance();
        if (hint is null) StoreBalance();
        else save?.SaveHintAndCoin(hint, Coin);
        StartSequence(UseAnimation(amount));
        return true;
    }

    public bool CheckCoin(int amount)
    {
        if (Coin >= amount) return true;
        Runtime.Log.Info("Do not have enough coin.");
        return false;
    }

    public void ResetCoin() => Coin = CoinAmounts.StartingBalance;

    // coins won or spent are kept at once, so that closing the game loses none of them
    private void StoreBalance() => save?.SaveCoin(Coin);

    public IEnumerator<Wait> AddAnimation(int amount) =>
        Floating("+" + amount.ToString(CultureInfo.InvariantCulture), Theme.CoinsGained);

    public IEnumerator<Wait> UseAnimation(int amount) =>
        Floating("-" + amount.ToString(CultureInfo.InvariantCulture), Theme.CoinsSpent);

    private IEnumerator<Wait> Floating(string caption, Rgba color)
    {
        var copy = Runtime.Copy(Coin_template!, Float_layer ?? Coin_amount!.Transform);
        if (Float_layer is not null)
        {
            // the copy starts where it would under the label, in the layer's own place
            var label0 = Canvas.RectOf(Coin_amount!).Center - Canvas.RectOf(Float_layer.Object).Center;
            copy.Transform.LocalPosition += new Vector3(label0.X, label0.Y, 0);
        }
        var label = copy.GetComponent<Text>()!;
        label.Value = caption;
        label.Color = color;
        // calm motion: the amount fades where it appeared
        var rise = Accessibility.ReduceMotion(Runtime.Store) ? Vector3.Zero : new Vector3(0, 0.5f, 0);
        while (true)
        {
            if (label.Color.A <= 0)
            {
                copy.Destroy();
                yield break;
            }
            var p = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = p + rise;
            label.Color = label.Color.WithAlpha(label.Color.A - 2 * Runtime.Clock.DeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
