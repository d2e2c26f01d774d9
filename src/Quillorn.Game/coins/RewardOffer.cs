using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.coins;

/// <summary>A control that asks for a rewarded ad acts only while one can be shown. On the pass panel, once
/// the ad has raised the level reward, the control makes way for its "Reward claimed" face, so that the ad
/// cannot be asked for twice.</summary>
public sealed class RewardOffer : Behaviour
{
    public const int RaisedReward = CoinAmounts.LevelRewardWithAd;

    public Reward_ads? ads;
    public Button? button;
    public Coin_animation? counter;
    public SceneObject? claimed;

    protected override void OnUpdate()
    {
        if (ads is null || button is null) return;
        var raised = counter is { endCoin: RaisedReward };
        if (claimed is not null && claimed.ActiveSelf != raised)
        {
            claimed.SetActive(raised);
            // the claimed face covers the control; the control's own caption goes under it, not through it
            for (var i = 0; i < button.Transform.ChildCount; i++)
                if (button.Transform.GetChild(i).Object.GetComponent<Text>() is { } caption) caption.Object.SetActive(!raised);
        }
        var acts = !raised && ads.CanShow;
        if (button.Interactable != acts) button.Interactable = acts;
    }
}
