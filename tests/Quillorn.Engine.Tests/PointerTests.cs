/*
 * Sends presses, moves and taps to a headless canvas and checks which control answers. Boxes are
 * laid out, a frame is run, and input is aimed at the rectangles Canvas.RectOf gives; handlers
 * count calls or collect values for the checks. The tests cover drawing order, what makes a click,
 * the dimmed look, changes from code against changes by the player, double clicks and overlays.
 */
using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

public class PointerTests
{
    public enum Layer { None, BlockingAbove, PassingAbove, BlockingBelow }

    // the layer covers the whole canvas; only a blocking one drawn after the button stops the press
    [Theory]
    [InlineData(Layer.None, 1)]
    [InlineData(Layer.BlockingAbove, 0)]
    [InlineData(Layer.PassingAbove, 1)]
    [InlineData(Layer.BlockingBelow, 1)]
    public void A_press_goes_to_the_topmost_control_that_blocks_the_pointer(Layer layer, int expectedClicks)
    {
        using var rt = Headless.NewWorld();
        // Called before or after the button is made, because the order of making decides which of
        // the two is drawn on top.
        SceneObject Cover() => rt.Box("Cover", 0, 0, Headless.Shape.Portrait.X, Headless.Shape.Portrait.Y);
        var below = layer == Layer.BlockingBelow ? Cover() : null;
        var play = rt.Box("Play", 0, -200, 240, 90);
        var clicks = 0;
        play.AddComponent<Button>().AddClickHandler(() => clicks++);
        var above = layer is Layer.BlockingAbove or Layer.PassingAbove ? Cover() : null;
        var cover = below ?? above;
        // The cover has no click handler; its image alone can take the press away from the button.
        if (cover is not null) cover.AddComponent<Image>().BlocksPointer = layer != Layer.PassingAbove;
        rt.Step(Headless.FrameTime);

        rt.Tap(play);

        Assert.Equal(expectedClicks, clicks);
    }

    public enum Gesture { PressAndReleaseOnIt, ReleaseOnOther, ReleaseOnEmpty, WhileNotInteractable, DragOffAndBack }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOnIt, 1, 0)]
    [InlineData(Gesture.ReleaseOnOther, 0, 0)]
    [InlineData(Gesture.ReleaseOnEmpty, 0, 0)]
    [InlineData(Gesture.WhileNotInteractable, 0, 0)]
    [InlineData(Gesture.DragOffAndBack, 1, 0)]
    public void A_click_is_a_press_and_a_release_on_the_same_interactable_button(Gesture gesture, int firstClicks, int otherClicks)
    {
        using var rt = Headless.NewWorld();
        var first = rt.Box("First", -200, 0, 200, 90);
        var other = rt.Box("Other", 200, 0, 200, 90);
        var counts = new int[2];
        var firstButton = first.AddComponent<Button>();
        firstButton.AddClickHandler(() => counts[0]++);
        other.AddComponent<Button>().AddClickHandler(() => counts[1]++);
        firstButton.Interactable = gesture != Gesture.WhileNotInteractable;
        rt.Step(Headless.FrameTime);
        var on = Canvas.RectOf(first).Center;
        var elsewhere = Canvas.RectOf(other).Center;
        // Both buttons are 90 high at height 0, so a point at 500 is on neither.
        var empty = new Vector2(0, 500);

        rt.Input.Down(on);
        switch (gesture)
        {
            case Gesture.ReleaseOnOther: rt.Input.Up(elsewhere); break;
            case Gesture.ReleaseOnEmpty: rt.Input.Up(empty); break;
            // Leaving the button does not cancel the press; what counts is where the release
            // lands.
            case Gesture.DragOffAndBack:
                rt.Input.Move(empty);
                rt.Input.Move(on);
                rt.Input.Up(on);
                break;
            // The plain click and the one on a button that is not interactable get the same input,
            // so the flag alone makes the difference between 1 and 0.
            default: rt.Input.Up(on); break;
        }
        rt.Step(Headless.FrameTime);

        Assert.Equal(firstClicks, counts[0]);
        Assert.Equal(otherClicks, counts[1]);
    }

    [Fact]
    public void A_button_that_is_not_interactable_looks_dimmed()
    {
        var drawer = new TintRecorder();
        using var rt = Headless.NewWorld(drawer);
        var play = rt.Box("Play", 0, 0, 200, 90);
        play.AddComponent<Image>();
        var button = play.AddComponent<Button>();
        rt.Step(Headless.FrameTime);
        // Kept now because the next frame's drawing replaces LastFill.
        var normal = drawer.LastFill;

        button.Interactable = false;
        rt.Step(Headless.FrameTime);

        Assert.Equal(Rgba.White, normal);
        Assert.Equal(Button.DisabledTint, drawer.LastFill);

        // a control with a locked look of its own keeps its colours
        button.DimsWhenDisabled = false;
        rt.Step(Headless.FrameTime);
        // The button is still not interactable here, so white comes from DimsWhenDisabled and not
        // from being enabled again.
        Assert.Equal(Rgba.White, drawer.LastFill);
    }

    [Fact]
    public void Setting_a_slider_from_code_calls_no_handler_while_the_players_press_and_drag_do()
    {
        using var rt = Headless.NewWorld();
        var bar = rt.Box("Volume", 0, 100, 400, 40);
        var slider = bar.AddComponent<Slider>();
        var heard = new List<float>();
        slider.AddChangeHandler(heard.Add);
        rt.Step(Headless.FrameTime);
        var rect = Canvas.RectOf(bar);
        // Turns a slider value into a point on the bar: 0.25 is a quarter of the width in from the
        // left edge, at mid height.
        Vector2 At(float fraction) => new(rect.Left + rect.Width * fraction, rect.CenterY);

        slider.Value = 0.9f;
        // A frame passes before the check, so a handler called late would be noticed too.
        rt.Step(Headless.FrameTime);
        Assert.Empty(heard);

        rt.Input.Down(At(0.25f));
        rt.Step(Headless.FrameTime);
        rt.Input.Move(At(0.75f));
        rt.Input.Up(At(0.75f));
        rt.Step(Headless.FrameTime);

        // The press sets 0.25 at once and the drag 0.75. The release at the same point changes
        // nothing and so adds no third entry.
        Assert.Equal(new[] { 0.25f, 0.75f }, heard);
        Assert.Equal(0.75f, slider.Value);
    }

    [Fact]
    public void Setting_a_toggle_from_code_calls_no_handler_while_the_players_click_does()
    {
        using var rt = Headless.NewWorld();
        var box = rt.Box("Music", 0, 0, 120, 60);
        var toggle = box.AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.AddChangeHandler(heard.Add);
        rt.Step(Headless.FrameTime);

        // Leaves the toggle on, which is why the first tap reports false and the second true.
        toggle.IsOn = true;
        rt.Step(Headless.FrameTime);
        Assert.Empty(heard);

        rt.Tap(box);
        rt.Tap(box);

        Assert.Equal(new[] { false, true }, heard);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// What the opener's click does. With Nothing the opener stays on top, so the second press
    /// reaches it again; with the card, the opener is covered by the time of the second press.
    /// </summary>
    public enum Opens { CardOverTheButton, Nothing }

    // the first click opens a card over the button; the second half of a double click lands on the card's control
    [Theory]
    [InlineData(Opens.CardOverTheButton, 0.2f, 0f, 0)]
    [InlineData(Opens.CardOverTheButton, 0.7f, 0f, 1)]
    [InlineData(Opens.CardOverTheButton, 0.2f, 60f, 1)]
    [InlineData(Opens.Nothing, 0.2f, 0f, 0)]
    public void The_second_press_of_a_double_click_belongs_to_what_the_first_one_clicked(Opens opens, float gap, float moved, int cardClicks)
    {
        using var rt = Headless.NewWorld();
        var opener = rt.Box("Opener", 0, 0, 200, 200);
        var openerClicks = 0;
        var card = rt.CreateOverlay("Card");
        card.Transform.Size = new Vector2(Headless.Shape.Portrait.X, Headless.Shape.Portrait.Y);
        var control = rt.Box("Control", 0, 0, 300, 300, card.Transform);
        var clicks = 0;
        control.AddComponent<Button>().AddClickHandler(() => clicks++);
        card.SetActive(false);
        opener.AddComponent<Button>().AddClickHandler(() =>
        {
            openerClicks++;
            if (opens == Opens.CardOverTheButton) card.SetActive(true);
        });
        rt.Step(Headless.FrameTime);

        var at = Canvas.RectOf(opener).Center;
        rt.Input.Down(at);
        rt.Input.Up(at);
        rt.Step(Headless.FrameTime);
        // Runs whole frames until the gap is used up, on top of the frame just run, so the real
        // pause is slightly longer than gap.
        for (var t = 0f; t < gap; t += Headless.FrameTime) rt.Step(Headless.FrameTime);
        // A shift of 60 stays on the control, which is 300 wide, so the card's click in that case
        // shows that distance alone ends the double click.
        var second = at + new Vector2(moved, 0);
        rt.Input.Down(second);
        rt.Input.Up(second);
        rt.Step(Headless.FrameTime);

        Assert.Equal(cardClicks, clicks);
        // With the card open the opener counts just the first click. After 0.2 seconds at the same
        // place the card counts none either: the second press is dropped, not passed on.
        Assert.Equal(opens == Opens.Nothing ? 2 : 1, openerClicks);
    }

    [Fact]
    public void The_overlay_lies_above_the_scene_made_after_it_takes_the_press_and_its_scope_takes_the_keys()
    {
        using var rt = Headless.NewWorld();
        var below = rt.Box("Below", 0, 0, 400, 400);
        var belowClicks = 0;
        below.AddComponent<Button>().AddClickHandler(() => belowClicks++);
        // A second scope with no Back handler: if it took Escape instead of the card's, backs
        // would stay 0.
        below.AddComponent<KeyScope>();
        var card = rt.CreateOverlay("Card");
        var face = rt.Box("Face", 0, 0, 400, 400, card.Transform);
        var cardClicks = 0;
        face.AddComponent<Button>().AddClickHandler(() => cardClicks++);
        var backs = 0;
        card.AddComponent<KeyScope>().Back = () => backs++;
        // a scene object made after the overlay is still drawn below it
        rt.Box("Later", 0, 0, 400, 400).AddComponent<Image>().BlocksPointer = true;
        rt.Step(Headless.FrameTime);

        rt.Tap(face);
        rt.Keys.Key(KeyCode.Escape);
        rt.Step(Headless.FrameTime);

        // One click for the card, none for the button below, and one Back. A tap caught by the
        // later blocking image would leave the first number at 0.
        Assert.Equal((1, 0, 1), (cardClicks, belowClicks, backs));
        Assert.Same(card, rt.Keys.Front()?.Object);
    }
}
