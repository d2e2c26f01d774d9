using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>The full-screen panel that covers every scene and level change: it slides in from above, fills
/// its bar with fake progress, and slides out downward.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Slider? Loading;
    private Vector3 StartPoint;
    private Vector3 EndPoint;

    private float CoverOffset => 800 + 1.5f * Runtime.Services.Screen.Height;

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
        Sound_control.instance?.Playsound(Sound_control.sound.loading);
        var t = 0f;
        while (true)
        {
            t += 2 * Runtime.Clock.DeltaTime;
            Place(t);
            yield return Wait.UnscaledSeconds(0);
            if (t < 1) continue;
            StartSequence(FakeLoading(SceneIndex));
            yield break;
        }
    }

    public IEnumerator<Wait> LoadingAnimation()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.loading);
        var t = 0f;
        while (true)
        {
            t += 2 * Runtime.Clock.DeltaTime;
            Place(t);
            yield return Wait.NextFrame;
            if (t < 1) continue;
            StartSequence(FakeLoading());
            yield break;
        }
    }

    public IEnumerator<Wait> Outtro_Animation()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.loading);
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.DeltaTime;
            Place(t);
            yield return Wait.NextFrame;
            if (t < 1) continue;
            Object.SetActive(false);
            yield break;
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

    private void Place(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        Transform.LocalPosition = StartPoint + (EndPoint - StartPoint) * (c * c * (3 - 2 * c));
    }
}
