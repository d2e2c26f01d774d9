using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The sound options in both scenes: the <see cref="Option"/> component on an object of its own that
/// is always active (so the stored settings apply when the scene opens, not when the panel is first shown), and
/// the card's rows. In the menu a toggle is on for sound on and each row has its volume slider; in the game a
/// toggle is on for muted and there are no sliders.</summary>
public static class SoundOptionsPanel
{
    private const float RowWidth = 540;

    /// <summary>The component, with the test clip, on an always-active object of the scene.</summary>
    public static Option AddOption(GameRuntime rt)
    {
        var option = rt.CreateObject("SoundOptions").AddComponent<Option>();
        option.SFX_TEST = rt.Resources.LoadClip("Audio/sfx_test");
        return option;
    }

    /// <summary>The room the card grows by for the line that says there is no sound device.</summary>
    private const float SilentNoteRoom = 70;

    /// <summary>The menu's options card: music and effects toggles (on = sound on), their volume sliders, the
    /// control that opens the controls card and the back control. Hidden until the options button shows it.</summary>
    public static SceneObject BuildMenu(GameRuntime rt, Transform ui, Option option, MainMenu menu)
    {
        // over a dimming of the whole canvas, shown with it, so that on any canvas it reads apart from the title
        var dim = SceneKit.Panel(rt, "OptionMenu_dim", ui, new PanelArgs { Color = Theme.Dim }.At(Place.FullCanvas));
        dim.BlocksPointer = true;
        dim.Object.SetActive(false);
        // without a sound device the card grows upward to hold the line that says so, two lines at a large text size
        var room = rt.Audio.IsSilent ? SilentNoteRoom : 0;
        var down = room / 2;
        var card = SceneKit.Card(rt, "OptionMenu_panel", ui, new Place { Y = -240 + down, Width = 620, Height = 780 + room, FitMargin = 10 });
        var shown = ui.Object.AddComponent<ShownWith>();
        shown.Leader = card.Object;
        shown.Follower = dim.Object;
        var c = card.Transform;
        Heading(rt, c, 270 + down, "Options");
        SpokenScreen.On(card.Object, () => "Options");

        option.Music_toggle = SwitchRow(rt, c, "Music", 160 - down, "Ui/note", "Music", Theme.ToggleOn);
        option.Music_slider = VolumeSlider(rt, c, "Music_slider", 80 - down);
        Divider(rt, c, 20 - down);
        option.SFX_toggle = SwitchRow(rt, c, "SFX", -50 - down, "Ui/speaker", "Effects", Theme.ToggleOn);
        option.SFX_slider = VolumeSlider(rt, c, "SFX_slider", -130 - down);
        Greys(option.Music_slider, option.Music_toggle);
        Greys(option.SFX_slider, option.SFX_toggle);
        SilentNote(rt, c, 214 - down + room / 2 - 3);

        option.Music_toggle.AddChangeHandler(option.Mute_music);
        option.SFX_toggle.AddChangeHandler(option.Mute_sfx);
        option.Music_slider.AddChangeHandler(option.music_level);
        option.SFX_slider.AddChangeHandler(option.sfx_level);

        var access = SceneKit.Button(rt, "btn_Accessibility", c, new ButtonArgs
        {
            Y = -214 - down, Width = 536, Height = 80, Caption = "Accessibility", FontSize = 42,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
        });
        var controls = SceneKit.Button(rt, "btn_Controls", c, new ButtonArgs
        {
            X = -138, Y = -318 - down, Width = 260, Height = 96, Caption = "Controls", FontSize = 44,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
        });
        var back = SceneKit.Button(rt, "btn_Back", c, new ButtonArgs
        {
            X = 138, Y = -318 - down, Width = 260, Height = 96, Caption = "Back", FontSize = 50,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
            OnClick = menu.BackMainMenu,
        });
        SceneKit.Glyph(rt, back, Keymap.Back);
        var keys = card.Object.AddComponent<KeyScope>();
        keys.Default = back;
        keys.Back = menu.BackMainMenu;
        keys.On(GameActions.Options, menu.BackMainMenu);
        card.Object.SetActive(false);
        ControlsPanel.Build(rt, ui, card.Object, controls);
        AccessibilityPanel.Build(rt, ui, card.Object, access);
        return card.Object;
    }

    /// <summary>The settings control in the middle of the game's top bar. Built before the board, so that the
    /// pass panel and the board's blocking layer lie over it.</summary>
    public static Button SettingsButton(GameRuntime rt, Transform ui)
    {
        var button = SceneKit.Button(rt, "btn_Settings", ui, BoardLayout.Settings.Onto(new ButtonArgs
        {
            Face = Theme.Pill, Lip = Theme.BackgroundDeep, Ink = Theme.Light,
        }));
        var gear = SceneKit.Node(rt, "Icon", button.Transform, new Place { Y = 2, Width = 60, Height = 60 });
        gear.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/settings");
        SceneKit.Glyph(rt, button, GameActions.Options);
        Spoken.On(button.Object, () => "Options");
        return button;
    }

    /// <summary>The game's options panel over the board, opened by the settings control: the mute toggles
    /// (on = muted), a control that closes it and one that goes back to the menu behind the loading screen.</summary>
    public static void BuildGame(GameRuntime rt, Transform ui, Option option, LoadingScreen loading, Button settings)
    {
        var root = SceneKit.Node(rt, "OptionsPanel", ui, Place.FullCanvas);
        var panel = SceneKit.Panel(rt, "Options_panel", root.Transform, new PanelArgs
        {
            Color = Theme.Dim,
        }.At(Place.FullCanvas));
        panel.BlocksPointer = true;
        var room = rt.Audio.IsSilent ? SilentNoteRoom : 0;
        var down = room / 2;
        var card = SceneKit.Card(rt, "Card", panel.Transform, new Place { Y = down, Width = 620, Height = 700 + room, FitMargin = 10 });
        var c = card.Transform;
        Heading(rt, c, 270 + down, "Options");
        SpokenScreen.On(panel.Object, () => "Options");

        option.Music_toggle = SwitchRow(rt, c, "Music", 160 - down, "Ui/note", "Mute music", Theme.ToggleMuted);
        Divider(rt, c, 95 - down);
        option.SFX_toggle = SwitchRow(rt, c, "SFX", 30 - down, "Ui/speaker", "Mute effects", Theme.ToggleMuted);
        SilentNote(rt, c, 214 - down + room / 2 - 3);
        option.Music_toggle.AddChangeHandler(option.Mute_music_gameplay);
        option.SFX_toggle.AddChangeHandler(option.Mute_sfx_gameplay);

        settings.AddClickHandler(() => Show(panel.Object));

        var resume = SceneKit.Button(rt, "btn_Resume", c, new ButtonArgs
        {
            Y = -115 - down, Width = 440, Height = 110, Caption = "Resume", FontSize = 50,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
            OnClick = () => panel.Object.SetActive(false),
        });
        var home = SceneKit.Button(rt, "btn_Home", c, new ButtonArgs
        {
            Y = -245 - down, Width = 440, Height = 100, Caption = "Main menu", FontSize = 44,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
            OnClick = () => loading.goHome(GameScenes.Menu),
        });
        var house = SceneKit.Node(rt, "Icon", home.Transform, new Place { X = -160, Y = 2, Width = 54, Height = 54 });
        house.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/home");

        // keys: Esc on the board opens the panel; in front, Enter resumes and Esc closes it
        SceneKit.Glyph(rt, resume, Keymap.Back);
        var keys = panel.Object.AddComponent<KeyScope>();
        keys.Default = resume;
        keys.Back = () => panel.Object.SetActive(false);
        keys.On(GameActions.Options, keys.Back);
        if (ui.Object.GetComponent<KeyScope>() is { } board)
        {
            board.Back = () => Show(panel.Object);
            board.On(GameActions.Options, board.Back);
        }
        panel.Object.SetActive(false);
    }

    private static void Show(SceneObject panel)
    {
        Sound_control.instance?.Playsound(Sound_control.sound.dialog);
        panel.SetActive(true);
    }

    /// <summary>Without a sound device, one line under the heading says that nothing will be heard; the
    /// switches and volumes are still kept for when there is one.</summary>
    private static void SilentNote(GameRuntime rt, Transform card, float y)
    {
        var note = SceneKit.Label(rt, "Silent_note", card, new LabelArgs
        {
            Y = y, Width = RowWidth, Height = SilentNoteRoom + 40, Text = "No sound device: the game is silent", FontSize = 28, Color = Theme.InkSoft,
        });
        note.Object.SetActive(rt.Audio.IsSilent);
    }

    private static void Greys(Slider slider, Toggle toggle)
    {
        var look = slider.Object.AddComponent<ChannelLook>();
        look.slider = slider;
        look.toggle = toggle;
    }

    private static void Heading(GameRuntime rt, Transform card, float y, string text) =>
        SceneKit.Label(rt, "Heading", card, new LabelArgs
        {
            Y = y, Width = RowWidth, Height = 80, Text = text, FontSize = 64, Color = Theme.Ink,
        });

    /// <summary>An icon, a caption and the toggle at the right end of the row.</summary>
    private static Toggle SwitchRow(GameRuntime rt, Transform card, string name, float y, string icon, string caption, Rgba onColor)
    {
        var row = SceneKit.Node(rt, name + "Row", card, new Place { Y = y, Width = RowWidth, Height = 80 });
        var r = row.Transform;
        var picture = SceneKit.Node(rt, "Icon", r, new Place { X = -RowWidth / 2 + 32, Width = 60, Height = 60 });
        picture.AddComponent<Image>().Sprite = rt.Resources.LoadSprite(icon);
        SceneKit.Label(rt, "Caption", r, new LabelArgs
        {
            X = -40, Width = 300, Height = 70, Text = caption, FontSize = 46, Color = Theme.Ink, Align = TextAlign.Left,
        });
        var node = SceneKit.Node(rt, name + "_toggle", r, new Place { X = RowWidth / 2 - 60, Width = 120, Height = 64 });
        var toggle = node.AddComponent<Toggle>();
        toggle.OnColor = onColor;
        toggle.OffColor = Theme.ToggleOff;
        return toggle;
    }

    private static Slider VolumeSlider(GameRuntime rt, Transform card, string name, float y)
    {
        var node = SceneKit.Node(rt, name, card, new Place { X = 22, Y = y, Width = RowWidth - 94, Height = 50 });
        var slider = node.AddComponent<Slider>();
        Spoken.On(node, () => name.StartsWith("Music", StringComparison.Ordinal) ? "Music volume" : "Effects volume");
        slider.TrackColor = Theme.SliderTrack;
        slider.FillColor = Theme.SliderFill;
        slider.KnobColor = Theme.SliderKnob;
        return slider;
    }

    private static void Divider(GameRuntime rt, Transform card, float y) =>
        SceneKit.Panel(rt, "Divider", card, new PanelArgs { Y = y, Width = RowWidth, Height = 4, Color = Theme.Divider, Radius = 2 });
}
