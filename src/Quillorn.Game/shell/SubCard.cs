using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>A card opened from the options card in place of it (the controls, the accessibility options): its
/// control on the options card opens it, and its back control, Esc or the options key go back to the options.</summary>
public static class SubCard
{
    /// <summary>Binds the card to the control that opens it and to its back control; the card starts hidden.</summary>
    /// <returns>the card's keys, for its default control</returns>
    public static KeyScope Bind(GameRuntime rt, SceneObject card, SceneObject options, Button open, Button back)
    {
        void Close()
        {
            card.SetActive(false);
            options.SetActive(true);
        }
        back.AddClickHandler(Close);
        SceneKit.Glyph(rt, back, Keymap.Back);
        var scope = card.AddComponent<KeyScope>();
        scope.Back = Close;
        scope.On(GameActions.Options, Close);
        open.AddClickHandler(() =>
        {
            options.SetActive(false);
            card.SetActive(true);
        });
        card.SetActive(false);
        return scope;
    }
}
