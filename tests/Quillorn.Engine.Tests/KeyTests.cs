/*
 * Checks how key presses, scrolling and the pointer reach the controls of a card built in a
 * headless world. Keys are queued on the runtime and a frame is stepped, after which the tests
 * read the focus, the recorded clicks and the values. Key scopes decide which part of the screen
 * listens, so some tests lay a second scope over the card. The last tests turn to the pointer:
 * what is hovered, how it is drawn and where a slider can be pressed.
 */
using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

public class KeyTests
{
    // a card with three buttons in a row (the middle one can be disabled), a slider and a toggle under them
    private sealed class Card
    {
        public readonly GameRuntime Rt = Headless.NewWorld();
        public readonly KeyScope Scope;
        public readonly Button Left, Middle, Right;
        public readonly Slider Slider;
        public readonly Toggle Toggle;
        public readonly List<string> Clicks = new();

        public Card()
        {
            var root = Rt.Box("Card", 0, 0, 600, 800);
            Scope = root.AddComponent<KeyScope>();
            // built out of reading order on purpose: the ring goes by place, not by building order
            Right = Add(root, "Right", 200, 100);
            Left = Add(root, "Left", -200, 100);
            Middle = Add(root, "Middle", 0, 100);
            Slider = Rt.Box("Slider", 0, -100, 400, 40, root.Transform).AddComponent<Slider>();
            Toggle = Rt.Box("Toggle", 0, -200, 100, 50, root.Transform).AddComponent<Toggle>();
            // The first frame runs here, so tests start with the controls in place and no focus.
            Rt.Step(Headless.FrameTime);
        }

        private Button Add(SceneObject root, string name, float x, float y)
        {
            var b = Rt.Box(name, x, y, 150, 80, root.Transform).AddComponent<Button>();
            b.AddClickHandler(() => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// Queues a key and runs the frame that handles it, so the result can be read straight
        /// after the call.
        /// </summary>
        public void Key(KeyCode key, bool shift = false)
        {
            Rt.Keys.Key(key, shift);
            Rt.Step(Headless.FrameTime);
        }

        public string? Focused => Rt.Keys.Focus.Focused?.Name;
    }

    [Theory]
    [InlineData(false, false, "Left,Middle,Right,Slider,Toggle,Left")]
    [InlineData(true, false, "Left,Right,Slider,Toggle,Left,Right")]
    [InlineData(false, true, "Toggle,Slider,Right,Middle,Left,Toggle")]
    [InlineData(true, true, "Toggle,Slider,Right,Left,Toggle,Slider")]
    public void Tab_walks_the_usable_controls_in_reading_order_and_wraps(bool middleDisabled, bool backwards, string expected)
    {
        var card = new Card();
        card.Middle.Interactable = !middleDisabled;
        var seen = new List<string?>();
        // Six presses over five controls, or four with the middle one disabled, so each walk
        // passes the end and shows the wrap.
        for (var i = 0; i < 6; i++)
        {
            card.Key(KeyCode.Tab, shift: backwards);
            seen.Add(card.Focused);
        }
        Assert.Equal(expected, string.Join(",", seen));
        Assert.True(card.Rt.Keys.Focus.Visible);
    }

    [Fact]
    public void Space_and_Enter_press_the_focused_control_and_Enter_else_presses_the_default()
    {
        var card = new Card();
        // Nothing has the focus yet, so Enter falls to the default. After the Tab, the ring is on
        // Left and Enter goes there instead.
        card.Scope.Default = card.Right;
        card.Key(KeyCode.Enter);
        Assert.Equal(new[] { "Right" }, card.Clicks);

        card.Key(KeyCode.Tab);
        card.Key(KeyCode.Space);
        card.Key(KeyCode.Enter);
        Assert.Equal(new[] { "Right", "Left", "Left" }, card.Clicks);

        // a press with the pointer hides the ring: Enter goes back to the default control
        card.Rt.Input.Down(new Vector2(0, 500));
        // The card reaches up to y 400, so this press at 500 lands on no control and adds no click
        // of its own.
        card.Rt.Input.Up(new Vector2(0, 500));
        card.Rt.Step(Headless.FrameTime);
        card.Key(KeyCode.Enter);
        Assert.Equal("Right", card.Clicks[^1]);

        // a default control that cannot act is not pressed
        card.Right.Interactable = false;
        card.Key(KeyCode.Enter);
        // The count stays at the four clicks made so far: Right, Left, Left, Right.
        Assert.Equal(4, card.Clicks.Count);
    }

    [Fact]
    public void Keys_move_a_focused_slider_and_flip_a_focused_toggle_as_the_player_would()
    {
        var card = new Card();
        var changes = new List<float>();
        card.Slider.AddChangeHandler(changes.Add);
        var flips = new List<bool>();
        card.Toggle.AddChangeHandler(flips.Add);
        // Going backwards from no focus reaches the toggle first and the slider second.
        card.Key(KeyCode.Tab, shift: true);
        card.Key(KeyCode.Tab, shift: true);
        Assert.Equal("Slider", card.Focused);
        card.Key(KeyCode.Right);
        card.Key(KeyCode.Right);
        card.Key(KeyCode.Left);
        // End and Home go to the ends, Page Up and Page Down a quarter
        card.Key(KeyCode.End);
        card.Key(KeyCode.PageDown);
        card.Key(KeyCode.Home);
        card.Key(KeyCode.PageUp);
        // The slider starts at 0 and an arrow moves it by a tenth. Page Down from 1 gives 0.75 and
        // Page Up from 0 gives 0.25. The tolerance absorbs rounding from the repeated tenths.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.1f, 1f, 0.75f, 0f, 0.25f }, changes, new ToleranceComparer(1e-5f));

        card.Key(KeyCode.Tab);
        card.Key(KeyCode.Space);
        Assert.Equal(new[] { true }, flips);
    }

    [Fact]
    public void The_topmost_active_scope_takes_the_keys_and_Esc_runs_its_back_action()
    {
        var card = new Card();
        var backs = new List<string>();
        card.Scope.Back = () => backs.Add("card");
        // The dialog is a child of the card, so both scopes are active at once and the inner one
        // has to win.
        var dialog = card.Rt.Box("Dialog", 0, 0, 300, 300, card.Scope.Transform);
        var dialogScope = dialog.AddComponent<KeyScope>();
        dialogScope.Back = () => backs.Add("dialog");
        var yes = card.Rt.Box("Yes", 0, 0, 100, 60, dialog.Transform).AddComponent<Button>();
        yes.AddClickHandler(() => card.Clicks.Add("Yes"));
        dialogScope.Default = yes;
        card.Rt.Step(Headless.FrameTime);

        card.Key(KeyCode.Tab);
        Assert.Equal("Yes", card.Focused);
        // The dialog has a single control, so Tab wraps onto it and must not slip out to the card
        // behind.
        card.Key(KeyCode.Tab);
        Assert.Equal("Yes", card.Focused);
        card.Key(KeyCode.Escape);
        card.Key(KeyCode.Enter);
        Assert.Equal(new[] { "dialog" }, backs);
        Assert.Equal(new[] { "Yes" }, card.Clicks);

        // the dialog closes: the card is in front again, with no focus left on the dialog
        dialog.SetActive(false);
        // The focus is read after a frame with the dialog inactive, so that the change of scope
        // has been taken in.
        card.Rt.Step(Headless.FrameTime);
        Assert.Null(card.Focused);
        card.Key(KeyCode.Escape);
        Assert.Equal(new[] { "dialog", "card" }, backs);
    }

    /// <summary>
    /// Notes what it hears and claims Enter alone; the false it returns for other keys lets them go
    /// on to the scope.
    /// </summary>
    private sealed class Typist : Behaviour, IKeyTarget
    {
        public readonly List<string> Heard = new();
        public void OnCharacter(int codepoint) => Heard.Add(char.ConvertFromUtf32(codepoint));
        public bool OnKey(KeyCode key, bool shift)
        {
            Heard.Add(key.ToString());
            return key == KeyCode.Enter;
        }
        public void OnScroll(float notches) => Heard.Add($"scroll {notches}");
    }

    [Fact]
    public void The_scope_objects_key_takers_hear_keys_first_and_a_key_they_use_goes_no_further()
    {
        var card = new Card();
        card.Scope.Default = card.Left;
        var typist = card.Scope.Object.AddComponent<Typist>();
        card.Rt.Keys.Character('q');
        card.Rt.Keys.Character('&');
        card.Rt.Keys.Scroll(-2);
        card.Key(KeyCode.Enter);
        card.Key(KeyCode.Tab);
        // Enter and Tab are both heard, but with different ends: Enter is used up, so the default
        // button gets no click, while Tab passes on and moves the focus to Left.
        Assert.Equal(new[] { "q", "&", "scroll -2", "Enter", "Tab" }, typist.Heard);
        Assert.Empty(card.Clicks);
        Assert.Equal("Left", card.Focused);

        // covered by a scope of its own (a blocking layer), the card hears nothing
        card.Rt.Box("Blocker", 0, 0, 720, 1280).AddComponent<KeyScope>();
        card.Rt.Step(Headless.FrameTime);
        card.Rt.Keys.Character('x');
        card.Key(KeyCode.Enter);
        // The count is still five, so neither the character nor Enter got past the covering scope,
        // though that scope has no key taker or default itself.
        Assert.Equal(5, typist.Heard.Count);
        Assert.Empty(card.Clicks);
    }

    [Fact]
    public void The_control_under_the_pointer_is_hovered_unless_it_cannot_act_and_a_left_pointer_hovers_nothing()
    {
        var card = new Card();
        var input = card.Rt.Input;
        Assert.Null(input.Hovered);
        input.Move(Canvas.RectOf(card.Left.Object).Center);
        card.Rt.Step(Headless.FrameTime);
        Assert.Same(card.Left.Object, input.Hovered);

        // The pointer does not move here: hovering must be worked out again in the next frame, not
        // just on a move.
        card.Left.Interactable = false;
        card.Rt.Step(Headless.FrameTime);
        Assert.Null(input.Hovered);

        input.Move(Canvas.RectOf(card.Right.Object).Center);
        card.Rt.Step(Headless.FrameTime);
        Assert.Same(card.Right.Object, input.Hovered);
        input.Leave();
        card.Rt.Step(Headless.FrameTime);
        Assert.Null(input.Hovered);
    }

    /// <summary>
    /// Keeps the last filled rectangle, which is the button's image because nothing else in that
    /// world is filled.
    /// </summary>
    private sealed class RectRecorder : IDrawer
    {
        public RectF LastFill;
        public void FillRect(in RectF rect, Rgba color, float cornerRadius) => LastFill = rect;
        public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) { }
        public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
        public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) { }
    }

    [Fact]
    public void A_hovered_control_is_drawn_larger_but_hit_at_its_own_size()
    {
        var drawer = new RectRecorder();
        using var rt = Headless.NewWorld(drawer);
        var play = rt.Box("Play", 0, 0, 200, 100);
        play.AddComponent<Image>();
        play.AddComponent<Button>();
        rt.Step(Headless.FrameTime);
        Assert.Equal(200, drawer.LastFill.Width, 3);

        // One unit inside the right edge, which is at x 100.
        rt.Input.Move(new Vector2(99, 0));
        rt.Step(Headless.FrameTime);
        Assert.Equal(200 * Headless.Shape.HoverScale, drawer.LastFill.Width, 3);
        // just outside its own edge, inside the drawn one: not over it
        rt.Input.Move(new Vector2(102, 0));
        // The button was hovered and enlarged in the frame before, so this also shows that the
        // larger drawing does not hold on to the pointer.
        rt.Step(Headless.FrameTime);
        Assert.Null(rt.Input.Hovered);
        Assert.Equal(200, drawer.LastFill.Width, 3);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, and a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Theory]
    [InlineData(-218f, 0f)]
    [InlineData(-205f, 0f)]
    [InlineData(205f, 1f)]
    [InlineData(219f, 1f)]
    public void A_slider_knob_at_either_end_of_its_track_takes_a_press_anywhere_on_it(float x, float value)
    {
        var card = new Card();
        // Starts the knob at the opposite end, so the value can be right at the end only if the
        // press moved it.
        card.Slider.Value = 1 - value;
        card.Rt.Step(Headless.FrameTime);
        // The track is 400 wide and 40 high, so its ends are at 200 either side and the knob
        // reaches to 220. The tested presses, from 205 to 219, all fall in that overhang.
        var track = Canvas.RectOf(card.Slider.Object);
        // the knob is as wide as the slider is high; half of it lies past the track's end
        Assert.True(MathF.Abs(x) > track.Width / 2 && MathF.Abs(x) < track.Width / 2 + track.Height / 2);

        card.Rt.Input.Down(new System.Numerics.Vector2(x, track.CenterY));
        card.Rt.Input.Up(new System.Numerics.Vector2(x, track.CenterY));
        card.Rt.Step(Headless.FrameTime);

        // An exact comparison: a press past the end must give 0 or 1 itself, not the slightly
        // larger or smaller value its position would work out to.
        Assert.Equal(value, card.Slider.Value);
    }
}
