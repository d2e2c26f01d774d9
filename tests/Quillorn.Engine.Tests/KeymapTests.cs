using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>The keys and buttons of the actions: a clash refused with the action that has them, all put back,
/// the choices stored and read back, and a stored file that makes no sense leaving the defaults.</summary>
public class KeymapTests
{
    private static Keymap NewMap(out GameRuntime rt)
    {
        rt = Headless.NewWorld();
        var map = rt.Keys.Keymap;
        map.Add("hint", "Hint", KeyCode.F1, PadButton.West);
        map.Add("takeback", "Take back", KeyCode.Backspace, PadButton.North);
        return map;
    }

    [Fact]
    public void A_key_or_button_another_action_has_is_refused_with_that_action()
    {
        var map = NewMap(out _);
        Assert.Equal("takeback", map.SetKey("hint", KeyCode.Backspace)?.Action);
        Assert.Equal("back", map.SetButton("hint", PadButton.East)?.Action);
        Assert.Equal(KeyCode.F1, map.KeyOf("hint"));
        Assert.Equal(PadButton.West, map.ButtonOf("hint"));
        // the keys and the d-pad that move the ring are not for actions
        Assert.NotNull(map.SetKey("hint", KeyCode.Tab));
        Assert.NotNull(map.SetButton("hint", PadButton.Down));
        Assert.Equal(KeyCode.F1, map.KeyOf("hint"));
    }

    [Fact]
    public void A_choice_is_what_a_key_press_runs_and_reset_puts_all_back()
    {
        var map = NewMap(out var rt);
        var root = rt.Box("Card", 0, 0, 600, 800);
        var scope = root.AddComponent<KeyScope>();
        var hints = 0;
        scope.On("hint", () => hints++);
        rt.Step(Headless.FrameTime);

        Assert.Null(map.SetKey("hint", KeyCode.F5));
        Press(rt, KeyCode.F1);
        Press(rt, KeyCode.F5);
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
        Assert.Null(map.SetKey("takeback", KeyCode.F2));
        Assert.Null(map.SetKey("hint", KeyCode.Backspace));
        Assert.Null(map.SetButton("back", PadButton.Select));
        map.Store(rt.Store);

        var again = NewMap(out var rt2);
        foreach (var k in rt.Store.Keys) rt2.Store.SetString(k, rt.Store.GetString(k));
        again.Load(rt2.Store);
        Assert.Equal(KeyCode.F2, again.KeyOf("takeback"));
        Assert.Equal(KeyCode.Backspace, again.KeyOf("hint"));
        Assert.Equal(PadButton.Select, again.ButtonOf("back"));
        Assert.Equal(PadButton.South, again.ButtonOf("confirm"));

        // only take back's stored: hint keeps nothing rather than share its default with it
        var lone = NewMap(out var rt3);
        rt3.Store.SetString("KEY_TAKEBACK", "F1");
        lone.Load(rt3.Store);
        Assert.Equal(KeyCode.F1, lone.KeyOf("takeback"));
        Assert.Null(lone.KeyOf("hint"));
    }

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
        Assert.Equal(KeyCode.F1, map.KeyOf("hint"));
        Assert.Equal(PadButton.West, map.ButtonOf("hint"));
    }

    private static void Press(GameRuntime rt, KeyCode key)
    {
        rt.Keys.Key(key);
        rt.Step(Headless.FrameTime);
    }
}
