/*
 * Pins down in which frame, and where in that frame, a sequence runs; a sequence is an iterator
 * that yields Wait values. Its first part runs inside StartSequence, later parts resume at most
 * once a frame, and it ends with the activity or the life of its object. Tests start sequences
 * directly or from a probe's FirstFrame callback, drive a headless world with Step or Steps, and
 * compare the frame numbers the routines noted.
 */
using Quillorn.Engine.Time;

namespace Quillorn.Engine.Tests;

public class SequenceTests
{
    [Fact]
    public void The_first_step_runs_inside_the_starting_call_up_to_its_first_wait()
    {
        using var rt = Headless.NewWorld();
        var probe = rt.CreateObject("Owner").AddProbe("owner");
        var insideStart = false;
        var firstStepInsideStart = false;
        var secondStepRan = false;

        IEnumerator<Wait> Routine()
        {
            // Calling an iterator method runs none of its body, so this line sees true only if
            // StartSequence itself advances the routine.
            firstStepInsideStart = insideStart;
            yield return Wait.NextFrame;
            secondStepRan = true;
        }

        insideStart = true;
        var seq = probe.StartSequence(Routine());
        insideStart = false;

        Assert.True(firstStepInsideStart);
        Assert.False(secondStepRan);
        Assert.True(seq.IsRunning);
        rt.Step(Headless.FrameTime);
        Assert.True(secondStepRan);
        // The step that resumes the routine also runs it to its end, so it stops counting as
        // running in that same frame.
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_flight_adding_three_and_a_half_frame_times_per_zero_second_wait_takes_18_steps_and_ends_on_frame_19()
    {
        using var rt = Headless.NewWorld();
        var probe = rt.CreateObject("Flight").AddProbe("flight");
        var steps = 0;
        long startFrame = -1, endFrame = -1;

        IEnumerator<Wait> Fly()
        {
            var progress = 0f;
            while (progress < 1f)
            {
                steps++;
                // At 60 frames a second each step adds 3.5 / 60, about 0.0583: 17 steps give 0.99
                // and 18 give 1.05. The zero-second wait still costs a frame, so the loop is left
                // on the frame after the 18th step.
                progress += 3.5f * rt.Clock.DeltaTime;
                yield return Wait.UnscaledSeconds(0);
            }
            endFrame = rt.Clock.Frame;
        }

        probe.FirstFrame = p =>
        {
            startFrame = rt.Clock.Frame;
            p.StartSequence(Fly());
        };
        rt.Steps(40);

        Assert.Equal(1, startFrame);
        Assert.Equal(18, steps);
        // Counts the start frame as the first: steps fall on frames 1 to 18, the end on 19, and 19
        // - 1 + 1 = 19.
        Assert.Equal(19, endFrame - startFrame + 1);
    }

    /// <summary>
    /// With 60 frames a second, 1.5 seconds are 90 frames. At half time scale the scaled clock
    /// moves half as far each frame, which makes 180, while the unscaled wait stays at 90. Zero
    /// seconds still means the next frame.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.Seconds, 1.5f, 1f, 90)]
    [InlineData(WaitKind.Seconds, 0.25f, 1f, 15)]
    [InlineData(WaitKind.Seconds, 0f, 1f, 1)]
    [InlineData(WaitKind.Seconds, 1.5f, 0.5f, 180)]
    [InlineData(WaitKind.UnscaledSeconds, 1.5f, 0.5f, 90)]
    [InlineData(WaitKind.UnscaledSeconds, 0f, 1f, 1)]
    public void A_timed_wait_resumes_on_the_first_frame_at_or_past_its_time(WaitKind kind, float seconds, float timeScale, int framesLater)
    {
        using var rt = Headless.NewWorld();
        rt.Clock.TimeScale = timeScale;
        var probe = rt.CreateObject("Waiter").AddProbe("waiter");
        long startFrame = -1, resumeFrame = -1;
        double startTime = 0, resumeTime = 0;
        // Measures on the same clock the wait counts on; otherwise the elapsed time would be wrong
        // in the rows with a time scale of 0.5.
        var clockTime = () => kind == WaitKind.Seconds ? rt.Clock.Time : rt.Clock.UnscaledTime;

        IEnumerator<Wait> Routine()
        {
            startFrame = rt.Clock.Frame;
            startTime = clockTime();
            yield return new Wait(kind, seconds);
            resumeFrame = rt.Clock.Frame;
            resumeTime = clockTime();
        }

        probe.FirstFrame = p => p.StartSequence(Routine());
        // The five spare frames let a late resume show its real frame number instead of leaving
        // resumeFrame at -1.
        rt.Steps(framesLater + 5);

        Assert.Equal(framesLater, resumeFrame - startFrame);
        Assert.True(resumeTime - startTime >= seconds);
    }

    /// <summary>
    /// The last number is how far the last drawn frame lies from the frame of the resume. An
    /// end-of-frame wait finds its own frame already drawn, so 0; the other two resume in the next
    /// frame before it is drawn, so they still see the one before, -1.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.EndOfFrame, 0, 0)]
    [InlineData(WaitKind.NextFrame, 1, -1)]
    [InlineData(WaitKind.UnscaledSeconds, 1, -1)]
    public void An_end_of_frame_wait_resumes_after_drawing_in_the_same_frame(WaitKind kind, int framesLater, int drawnFrameOffset)
    {
        using var rt = Headless.NewWorld();
        var obj = rt.Box("Picture", 0, 0, 100, 100);
        var stamp = obj.AddComponent<FrameStamp>();
        var probe = obj.AddProbe("picture");
        long startFrame = -1, resumeFrame = -1, drawnWhenResumed = -1;

        IEnumerator<Wait> Routine()
        {
            startFrame = rt.Clock.Frame;
            yield return new Wait(kind, 0);
            resumeFrame = rt.Clock.Frame;
            drawnWhenResumed = stamp.LastDrawnFrame;
        }

        probe.FirstFrame = p => p.StartSequence(Routine());
        rt.Steps(3);

        Assert.Equal(framesLater, resumeFrame - startFrame);
        Assert.Equal(resumeFrame + drawnFrameOffset, drawnWhenResumed);
    }

    [Fact]
    public void A_sequence_resumes_at_most_once_a_frame()
    {
        using var rt = Headless.NewWorld();
        var probe = rt.CreateObject("Stepper").AddProbe("stepper");
        var frames = new List<long>();

        IEnumerator<Wait> Routine()
        {
            frames.Add(rt.Clock.Frame);
            yield return Wait.NextFrame;
            frames.Add(rt.Clock.Frame);
            // already resumed this frame: the end of this frame is too soon
            yield return Wait.EndOfFrame;
            // Runs in frame 3, since frame 2 was used up by the NextFrame wait; the zero-second
            // wait that follows then resumes in frame 4.
            frames.Add(rt.Clock.Frame);
            yield return Wait.Seconds(0);
            frames.Add(rt.Clock.Frame);
        }

        probe.FirstFrame = p => p.StartSequence(Routine());
        rt.Steps(6);

        Assert.Equal(new long[] { 1, 2, 3, 4 }, frames);
    }

    public enum Ending { DeactivateSelf, DeactivateParent, Remove }

    // a removal is done at the end of the frame, so the sequence still takes that frame's step
    [Theory]
    [InlineData(Ending.DeactivateSelf, 4)]
    [InlineData(Ending.DeactivateParent, 4)]
    [InlineData(Ending.Remove, 5)]
    public void Deactivating_or_removing_the_object_ends_its_sequences_and_reactivating_does_not_resume_them(Ending ending, int finalTicks)
    {
        using var rt = Headless.NewWorld();
        var parent = rt.CreateObject("Panel");
        var obj = rt.CreateObject("Counter", parent.Transform);
        var probe = obj.AddProbe("counter");
        var bystander = rt.CreateObject("Other").AddProbe("other");
        var ticks = 0;
        var otherTicks = 0;

        // Never finishes by itself, so a count that stands still means the engine ended the
        // sequence.
        IEnumerator<Wait> Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return Wait.NextFrame;
            }
        }

        var seq = probe.StartSequence(Count(() => ticks++));
        bystander.StartSequence(Count(() => otherTicks++));
        rt.Steps(3);
        // One tick inside StartSequence and one for each of the three steps.
        Assert.Equal(4, ticks);

        switch (ending)
        {
            case Ending.DeactivateSelf: obj.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            // Destroy only marks the object for the end of the next frame, so that frame adds a
            // fifth tick; the two deactivations stop the count at 4.
            case Ending.Remove: obj.Destroy(); break;
        }
        rt.Steps(3);
        Assert.False(seq.IsRunning);
        Assert.Equal(finalTicks, ticks);

        // In the Remove case this is called on an object already destroyed, which must not be
        // logged as a fault.
        obj.SetActive(true);
        parent.SetActive(true);
        rt.Steps(3);
        Assert.Equal(finalTicks, ticks);
        // The bystander is never touched: 1 tick at its start and 3 for each of three runs of
        // steps make 10.
        Assert.Equal(10, otherTicks);
        Assert.Equal(0, rt.Log.Faults);
    }
}
