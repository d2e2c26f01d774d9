/*
 * Puts two sample actions into a runtime's Keymap beside the ones it already has, Back and
 * Confirm. Each test takes a new map from NewMap, changes it through SetKey, SetButton, Load or
 * Reset, and then reads KeyOf and ButtonOf or sends keys through Press. SetKey and SetButton
 * return null when the choice is taken and the clash when it is not, so the returned value matters
 * as much as the binding.
 */
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>The keys and buttons of the actions: a clash refused with the action that has them, all put back,
/// the choices stored and read back, and a stored file that makes no sense leaving the defaults.</summary>
public class KeymapTests
{
    private static readonly InputAction Hint = new("hint", "Hint");
    private static readonly InputAction TakeBack = new("takeback", "Take back");

    /// <summary>
    /// The map belongs to the runtime, so a test that sends keys or uses the store keeps rt.
    /// </summary>
    private static Keymap NewMap(out GameRuntime rt)
    {
        rt = Headless.NewWorld();
        var map = rt.Keys.Keymap;
        map.Add(Hint, KeyCode.F1, PadButton.West);
        map.Add(TakeBack, KeyCode.Backspace, PadButton.North);
        return map;
    }

    [Fact]
    public void A_key_or_button_another_action_has_is_refused_with_that_action()
    {
        var map = NewMap(out _);
        Assert.Same(TakeBack, map.SetKey(Hint, KeyCode.Backspace)?.Action);
        Assert.Same(Keymap.Back, map.SetButton(Hint, PadButton.East)?.Action);
        // A refusal must leave the old binding standing, not clear it.
        Assert.Equal(KeyCode.F1, map.KeyOf(Hint));
        Assert.Equal(PadButton.West, map.ButtonOf(Hint));
        // the keys and the d-pad that move the ring are not for actions
        Assert.NotNull(map.SetKey(Hint, KeyCode.Tab));
        Assert.NotNull(map.SetButton(Hint, PadButton.Down));
        Assert.Equal(KeyCode.F1, map.KeyOf(Hint));
    }

    [Fact]
    public void A_choice_is_what_a_key_press_runs_and_reset_puts_all_back()
    {
        var map = NewMap(out var rt);
        var root = rt.Box("Card", 0, 0, 600, 800);
        var scope = root.AddComponent<KeyScope>();
        var hints = 0;
        scope.On(Hint, () => hints++);
        rt.Step(Headless.FrameTime);

        Assert.Null(map.SetKey(Hint, KeyCode.F5));
        Press(rt, KeyCode.F1);
        Press(rt, KeyCode.F5);
        // F5 has replaced F1, so just the second press counts. After Reset it is the other way
        // round: F1 brings hints to 2 and F5 adds nothing.
        Assert.Equal(1, hints);

        map.Reset();
        Press(rt, KeyCode.F1);
        Press(rt, KeyCode.F5);
        Assert.Equal(2, hints);
    }

    [Fact]
    public void The_choices_are_stored_and_read_back_and_a_stored_choice_wins_over_a_default()
    {
        var map = NewMap(out var rt);
        // take back goes to F2, then hint takes take back's old key
        Assert.Null(map.SetKey(TakeBack, KeyCode.F2));
        // Accepted because the line above freed Backspace; in the other order this would be a
        // clash with TakeBack.
        Assert.Null(map.SetKey(Hint, KeyCode.Backspace));
        Assert.Null(map.SetButton(Keymap.Back, PadButton.Select));
        map.Store(rt.Store);

        var again = NewMap(out var rt2);
        foreach (var k in rt.Store.Keys) rt2.Store.SetString(k, rt.Store.GetString(k));
        // Hint's stored Backspace is also TakeBack's default in this new map, so a stored key must
        // not be refused for a default that another stored choice replaces.
        again.Load(rt2.Store);
        Assert.Equal(KeyCode.F2, again.KeyOf(TakeBack));
        Assert.Equal(KeyCode.Backspace, again.KeyOf(Hint));
        Assert.Equal(PadButton.Select, again.ButtonOf(Keymap.Back));
        Assert.Equal(PadButton.South, again.ButtonOf(Keymap.Confirm));

        // only take back's stored: hint keeps nothing rather than share its default with it
        var lone = NewMap(out var rt3);
        rt3.Store.SetString("KEY_TAKEBACK", "F1");
        lone.Load(rt3.Store);
        Assert.Equal(KeyCode.F1, lone.KeyOf(TakeBack));
        Assert.Null(lone.KeyOf(Hint));
    }

    /// <summary>
    /// Tab and Up are real names but fixed ones. Enum parsing in .NET accepts a number like 999
    /// that no member has, so parsing alone would not keep it out.
    /// </summary>
    [Theory]
    [InlineData("KEY_HINT", "Nonsense")]
    [InlineData("KEY_HINT", "Tab")]
    [InlineData("KEY_HINT", "999")]
    [InlineData("PAD_HINT", "Up")]
    public void A_stored_value_that_names_nothing_or_a_fixed_key_leaves_the_default(string key, string value)
    {
        var map = NewMap(out var rt);
        rt.Store.SetString(key, value);
        map.Load(rt.Store);
        Assert.Equal(KeyCode.F1, map.KeyOf(Hint));
        Assert.Equal(PadButton.West, map.ButtonOf(Hint));
    }

    [Theory]
    [InlineData("hint")]
    [InlineData("back")]
    public void A_second_action_of_a_known_id_is_refused_rather_than_share_its_stored_choices(string id)
    {
        var map = NewMap(out _);
        // F7 is free and no button is asked for, so the id is the one thing that can be refused.
        Assert.Throws<ArgumentException>(() => map.Add(new InputAction(id, "Other"), KeyCode.F7, null));
        Assert.Equal(KeyCode.F1, map.KeyOf(Hint));
        Assert.Equal(KeyCode.Escape, map.KeyOf(Keymap.Back));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hint")]
    [InlineData("take back")]
    [InlineData("hint_2")]
    public void An_id_that_would_make_a_stored_name_of_another_form_is_refused(string id) =>
        Assert.Throws<ArgumentException>(() => new InputAction(id, "Caption"));

    /// <summary>
    /// Runs a frame after the key, so the handler has been called by the time this returns.
    /// </summary>
    private static void Press(GameRuntime rt, KeyCode key)
    {
        rt.Keys.Key(key);
        rt.Step(Headless.FrameTime);
    }
}
