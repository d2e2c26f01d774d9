using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>A question the menu asks: a dimmed layer that takes every press, a card that says what is at
/// stake, the confirming control and one that only closes it. Asked before a new game replaces saved progress,
/// and before the game quits.</summary>
public static class AskDialog
{
    /// <summary>Before a new game: Enter keeps the progress (replacing it takes a click on the confirming control).</summary>
    public static SceneObject Build(GameRuntime rt, Transform ui, MainMenu menu) =>
        Build(rt, ui, new Question("Ask_dialog", "Start a new game?", "Your saved level and coins\nwill be replaced.",
            "btn_StartOver", "Start over", menu.StartOver, "btn_Cancel", EnterConfirms: false));

    /// <summary>Before quitting: nothing is lost, so Enter confirms.</summary>
    public static SceneObject BuildQuit(GameRuntime rt, Transform ui, QuitGame quit) =>
        Build(rt, ui, new Question("Quit_dialog", "Quit Quillorn?", "Your level and coins are kept\nfor next time.",
            "btn_QuitNow", "Quit", quit.Quit, "btn_StayIn", EnterConfirms: true));

    private readonly record struct Question(string Name, string Title, string Message, string ConfirmName, string Confirm,
        Action OnConfirm, string CancelName, bool EnterConfirms);

    private static SceneObject Build(GameRuntime rt, Transform ui, Question q)
    {
        var dim = SceneKit.Panel(rt, q.Name, ui, new PanelArgs
        {
            Color = Theme.Dim,
        }.At(Place.FullCanvas));
        dim.BlocksPointer = true;
        SpokenScreen.On(dim.Object);
        var card = SceneKit.Card(rt, "Card", dim.Transform, new Place { Y = 20, Width = 620, Height = 600, FitMargin = 10 });
        var c = card.Transform;
        SceneKit.Label(rt, "Title", c, new LabelArgs
        {
            Y = 215, Width = 560, Height = 80, Text = q.Title, FontSize = 60, Color = Theme.Ink,
        });
        SceneKit.Label(rt, "Message", c, new LabelArgs
        {
            Y = 95, Width = 540, Height = 130, Text = q.Message, FontSize = 40, Color = Theme.InkSoft,
        });
        var confirm = SceneKit.Button(rt, q.ConfirmName, c, new ButtonArgs
        {
            Y = -55, Width = 440, Height = 110, Caption = q.Confirm, FontSize = 50,
            Face = Theme.Pink, Lip = Theme.PinkDeep, Ink = Theme.Light,
            OnClick = q.OnConfirm,
        });
        var cancel = SceneKit.Button(rt, q.CancelName, c, new ButtonArgs
        {
            Y = -195, Width = 440, Height = 100, Caption = "Cancel", FontSize = 46,
            Face = Theme.CancelFace, Lip = Theme.CancelLip, Ink = Theme.Ink,
            OnClick = () => dim.Object.SetActive(false),
        });
        // keys: Enter presses the safe choice of the question, Esc closes it
        SceneKit.Glyph(rt, cancel, Keymap.Back);
        var keys = dim.Object.AddComponent<KeyScope>();
        keys.Default = q.EnterConfirms ? confirm : cancel;
        keys.Back = () => dim.Object.SetActive(false);
        dim.Object.SetActive(false);
        return dim.Object;
    }
}
