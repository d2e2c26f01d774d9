using System.Numerics;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;

namespace Quillorn.Game.shell;

/// <summary>The full-screen panel that covers every scene and level change: it slides in from above, fills
/// its bar with fake progress, and slides out downward. What is typed while it slides out (letters, digits,
/// Backspace) is kept and handed, in order, to what it uncovers once it has gone; typed while it covers the
/// screen, it is refused as a tap on it would be.</summary>
public sealed class LoadingScreen : Behaviour, IKeyTarget
{
    public Slider? Loading;
    private Vector3 StartPoint;
    private Vector3 EndPoint;
    private bool _slidingOut;
    private readonly List<(int Character, KeyCode Key, bool Shift)> _kept = new();

    // 800 plus one and a half window heights in pixels above or below; in a window only a few hundred pixels
    // high that leaves a strip of the panel in view, and a whole panel beyond the view's edge is taken instead
    // (the slide's first step is taken in the frame it starts)
    private float CoverOffset
    {
        get
        {
            var screen = Runtime.Services.Screen;
            var hidden = Runtime.Canvas.HeightOn(screen) / 2 + Transform.Size.Y;
            return MathF.Max(800 + 1.5f * screen.Height, hidden);
        }
    }

    protected override void OnFirstFrame() => OuttroAnimation();

    public void IntroAnimation()
    {
        StartPoint = new Vector3(0, CoverOffset, 0);
        EndPoint = Vector3.Zero;
        Transform.LocalPosition = StartPoint;
        Loading!.Value = 0;
        Object.SetActive(false);
    }

    public void OuttroAnimation()
    {
        _kept.Clear();
        Object.SetActive(true);
        StartPoint = Vector3.Zero;
        EndPoint = new Vector3(0, -CoverOffset, 0);
        Loading!.Value = 1;
        Transform.LocalPosition = StartPoint;
        StartSequence(Outtro_Animation());
    }

    public void StartGame(int SceneIndex)
    {
        IntroAnimation();
        Object.SetActive(true);
        StartSequence(LoadingAnimation(SceneIndex));
    }

    public void goHome(int SceneIndex) => StartGame(SceneIndex);

    public void NextLevel() => StartSequence(NextLevelProcess());

    public IEnumerator<Wait> NextLevelProcess()
    {
        IntroAnimation();
        Object.SetActive(true);
        StartSequence(LoadingAnimation());
        yield return Wait.NextFrame;
    }

    public IEnumerator<Wait> LoadingAnimation(int SceneIndex)
    {
        var slide = Slide(2, Wait.UnscaledSeconds(0));
        while (slide.MoveNext()) yield return slide.Current;
        StartSequence(FakeLoading(SceneIndex));
    }

    public IEnumerator<Wait> LoadingAnimation()
    {
        var slide = Slide(2, Wait.NextFrame);
        while (slide.MoveNext()) yield return slide.Current;
        StartSequence(FakeLoading());
    }

    public IEnumerator<Wait> Outtro_Animation()
    {
        _slidingOut = true;
        var slide = Slide(1, Wait.NextFrame);
        while (slide.MoveNext()) yield return slide.Current;
        _slidingOut = false;
        // what was typed meanwhile reaches the uncovered screen in the next frame's input, in the order it came
        foreach (var (character, key, shift) in _kept)
        {
            if (character != 0) Runtime.Keys.Character(character);
            else Runtime.Keys.Key(key, shift);
        }
        _kept.Clear();
        Object.SetActive(false);
    }

    public void OnCharacter(int codepoint)
    {
        if (_slidingOut) _kept.Add((codepoint, default, false));
        else Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
    }

    /// <summary>Of the keys, only the take-back key (Backspace, or whichever the player chose) is typing: Esc,
    /// Tab and Enter pressed while the panel is up reach nothing, as taps on it do, and are not played back on the
    /// screen it uncovers.</summary>
    public bool OnKey(KeyCode key, bool shift)
    {
        if (Runtime.Keys.Keymap.ActionOf(key) != GameActions.TakeBack) return false;
        if (_slidingOut) _kept.Add((0, key, shift));
        else Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
        return true;
    }

    public void OnScroll(float notches) { }

    protected override void OnDeactivate()
    {
        // a slide cut short (a scene change) keeps nothing for a screen that is not there
        _slidingOut = false;
        _kept.Clear();
    }

    /// <summary>Slides the panel from <see cref="StartPoint"/> to <see cref="EndPoint"/> with the loading sound,
    /// in 1/<paramref name="rate"/> seconds, waiting as given after each step; it ends one wait after the mark.</summary>
    private IEnumerator<Wait> Slide(float rate, Wait step)
    {
        Sound_control.instance?.Playsound(Sound_control.sound.loading);
        var t = 0f;
        while (true)
        {
            t += rate * Runtime.Clock.DeltaTime;
            Transform.LocalPosition = StartPoint + (EndPoint - StartPoint) * Ease.Smoothstep(t);
            yield return step;
            if (t >= 1) yield break;
        }
    }

    public IEnumerator<Wait> FakeLoading(int SceneIndex)
    {
        yield return Wait.NextFrame;
        var load = Runtime.Scenes.LoadSceneInBackground(SceneIndex);
        while (!load.IsDone)
        {
            Loading!.Value += Math.Clamp(Runtime.Clock.DeltaTime * Runtime.Random.Range(0f, 2f), 0f, 1f);
            if (Loading.Value >= 1) load.AllowActivation = true;
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> FakeLoading()
    {
        while (Loading!.Value < 1)
        {
            Loading.Value += Runtime.Clock.DeltaTime * Runtime.Random.Range(0f, 3f);
            yield return Wait.NextFrame;
        }
        OuttroAnimation();
        Game_control.instance?.NextLevel_Process();
    }
}
