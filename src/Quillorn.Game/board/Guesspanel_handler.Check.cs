using System.Numerics;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>The answer check: a complete answer is judged at once; right answers hop and bring in the pass
/// panel, wrong ones shake and lock the letters for a moment.</summary>
public sealed partial class Guesspanel_handler
{
    public enum CharAnim { idle = 0, wrong = 1, correct = 2 }

    // set by a correct verdict until the next level start: a letter taken back and put in again in the
    // moment before the lock is not judged a second time
    private bool _passed;

    /// <summary>The level's answer was judged right; the board waits for the level advance.</summary>
    public bool Passed => _passed;

    public void Password_check()
    {
        if (_passed) return;
        foreach (var letter in Player_Answer)
            if (letter == "") return;
        var same = Player_Answer.Count == Answer.Count;
        for (var i = 0; same && i < Answer.Count; i++) same = Player_Answer[i] == Answer[i];
        if (same) Correct();
        else Wrong();
    }

    private void Correct()
    {
        _passed = true;
        Runtime.Log.Info("CORRECT!");
        Narrator.instance?.Say("Correct!");
        control!.ready = false;
        control.KeepPassedLevel();
        SetAnimationToCharactor(CharAnim.correct);
        SetAnimationToCharactor(CharAnim.idle);
        StartSequence(CorrectCharactorAnimation());
    }

    private IEnumerator<Wait> CorrectCharactorAnimation()
    {
        yield return Wait.Seconds(0.5f);
        SetAllSelectedButtonInteraction(false);
        for (var i = 0; i < Selected_charactor.Count; i++)
        {
            // a letter taken back in the moment before the lock leaves its position empty
            var tile = Selected_charactor[i];
            if (tile is null) continue;
            StartSequence(CharAnime(tile));
            Sound_control.instance?.Playsound(Sound_control.sound.button_bouce);
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.2f);
        Sound_control.instance?.Playsound(Sound_control.sound.pass);
        Sound_control.instance?.PlayMusic(Sound_control.music.victory);
        var ui = Runtime.FindWithTag(Tags.MainUI);
        if (Confetti is not null && ui is not null) Runtime.Copy(Confetti, ui.Transform);
        PassLevel?.SetTrigger(Triggers.PassLevel);
    }

    private IEnumerator<Wait> CharAnime(SceneObject obj)
    {
        const float rate = 10f;
        // a letter put back in the moment before the lock may still be flying in: it hops once it has
        // landed, or the hop would end where the flight stood and leave the letter hanging off its slot
        var panel = obj.GetComponent<Charactor_panel>();
        while (panel is not null && !panel.Choosed && PositionOf(obj) >= 0) yield return Wait.NextFrame;
        var t = obj.Transform;
        var origin = t.LocalPosition;
        // calm motion: the hop keeps its time, standing still
        var offset = Accessibility.ReduceMotion(Runtime.Store) ? Vector3.Zero : new Vector3(0, 50, 0);
        var progress = 0f;
        while (progress < 1)
        {
            progress += Runtime.Clock.DeltaTime * rate;
            t.LocalPosition = origin + offset * Ease.Smoothstep(progress);
            yield return Wait.NextFrame;
        }
        progress = 0;
        while (progress < 1)
        {
            progress += Runtime.Clock.DeltaTime * rate;
            t.LocalPosition = origin + offset - offset * Ease.Smoothstep(progress);
            yield return Wait.NextFrame;
        }
    }

    private void Wrong()
    {
        Runtime.Log.Info("WRONG!");
        Narrator.instance?.Say("Wrong answer: take letters back");
        StartSequence(WrongProcess());
        Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
    }

    private IEnumerator<Wait> WrongProcess()
    {
        SetAllSelectedButtonInteraction(false);
        control!.ready = false;
        SetAnimationToCharactor(CharAnim.wrong);
        yield return Wait.Seconds(1.5f);
        SetAllSelectedButtonInteraction(true);
        control!.ready = true;
    }

    public void SetAnimationToCharactor(CharAnim state)
    {
        var trigger = state switch { CharAnim.wrong => Triggers.Wrong, CharAnim.correct => Triggers.Correct, _ => Triggers.Idle };
        foreach (var tile in Selected_charactor)
        {
            if (tile is null || tile.GetComponent<Charactor_panel>()!.Hinted) continue;
            tile.GetComponent<Animator>()?.SetTrigger(trigger);
        }
    }

    private void SetAllSelectedButtonInteraction(bool state)
    {
        foreach (var tile in Selected_charactor)
        {
            if (tile is null || tile.GetComponent<Charactor_panel>()!.Hinted) continue;
            tile.GetComponent<Button>()!.Interactable = state;
        }
    }
}
