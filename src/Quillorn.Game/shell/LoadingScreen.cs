using System.Numerics;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The full-screen panel that covers every scene and level change: it slides in from above, fills
/// its bar with fake progress, and slides out downward. While it slides out, keys and pad buttons go to what
/// it uncovers and act at once, as taps on the uncovered part do, so that what the player did acts in the order
/// it was done; while it slides in or covers the screen they reach nothing, as a tap on it does.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Slider? Loading;
    private Vector3 StartPoint;
    private Vector3 EndPoint;

    // the slide in takes half a second, the slide out one
    private const float SlideInRate = 2;
    private const float SlideOutRate = 1;

    // 800 plus one and a half window heights in pixels above or below; in a window only a few hundred pixels
    // high that leaves a strip of the panel in view, and the least offset that keeps it out of view is held
    // instead: half the view and half the panel, beyond the slide-in's first step, which is taken in the frame
    // the slide starts (a frame that came very late is counted as half the slide)
    internal float CoverOffset
    {
        get
        {
            var screen = Runtime.Services.Screen;
            var firstStep = Ease.Smoothstep(MathF.Min(SlideInRate * Runtime.Clock.DeltaTime, 0.5f));
            var hidden = (Runtime.Canvas.HeightOn(screen) + Transform.Size.Y) / 2 / (1 - firstStep);
            return MathF.Max(800 + 1.5f * screen.Height, hidden);
        }
    }

    protected override void OnFirstFrame() => OuttroAnimation();

    public void IntroAnimation()
    {
        PassKeys(false);
        StartPoint = new Vector3(0, CoverOffset, 0);
        EndPoint = Vector3.Zero;
        Transform.LocalPosition = Calm ? Vector3.Zero : StartPoint;
        Object.Tint = Calm ? Theme.FadedOut : Rgba.White;
        Loading!.Value = 0;
        Object.SetActive(false);
    }

    public void OuttroAnimation()
    {
        Object.SetActive(true);
        StartPoint = Vector3.Zero;
        EndPoint = new Vector3(0, -CoverOffset, 0);
        Loading!.Value = 1;
        Transform.LocalPosition = StartPoint;
        Object.Tint = Rgba.White;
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
        var slide = Slide(SlideInRate, Wait.UnscaledSeconds(0));
        while (slide.MoveNext()) yield return slide.Current;
        StartSequence(FakeLoading(SceneIndex));
    }

    public IEnumerator<Wait> LoadingAnimation()
    {
        var slide = Slide(SlideInRate, Wait.NextFrame);
        while (slide.MoveNext()) yield return slide.Current;
        StartSequence(FakeLoading());
    }

    public IEnumerator<Wait> Outtro_Animation()
    {
        PassKeys(true);
        var slide = Slide(SlideOutRate, Wait.NextFrame);
        while (slide.MoveNext()) yield return slide.Current;
        PassKeys(false);
        Object.Tint = Rgba.White;
        Object.SetActive(false);
    }

    // the panel's own key scope stands in front while it slides in and covers, and steps aside as it slides out
    private void PassKeys(bool pass)
    {
        if (Object.GetComponent<KeyScope>() is { } scope) scope.PassesKeys = pass;
    }

    protected override void OnDeactivate() => PassKeys(false);

    // calm motion: the panel fades in and out where it stands instead of sliding, in the slide's time
    private bool Calm => Accessibility.ReduceMotion(Runtime.Store);

    /// <summary>Slides the panel from <see cref="StartPoint"/> to <see cref="EndPoint"/> with the loading sound,
    /// in 1/<paramref name="rate"/> seconds, waiting as given after each step; it ends one wait after the mark.</summary>
    private IEnumerator<Wait> Slide(float rate, Wait step)
    {
        Sound_control.instance?.Playsound(Sound_control.sound.loading);
        var t = 0f;
        var calm = Calm;
        var fadingOut = StartPoint == Vector3.Zero;
        while (true)
        {
            t += rate * Runtime.Clock.DeltaTime;
            var e = Ease.Smoothstep(t);
            if (calm)
            {
                Transform.LocalPosition = Vector3.Zero;
                Object.Tint = Rgba.White.WithAlpha(fadingOut ? 1 - e : e);
            }
            else Transform.LocalPosition = StartPoint + (EndPoint - StartPoint) * e;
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
