/*
 * Makes one object throw once at a chosen point of its life and checks that the world carries on.
 * The place picks where the throw is planted: in a component hook, a click handler or a step of a
 * sequence. A bystander's sequence counts frames beside it, and a second click handler and the
 * probe's update count show that the faulty object itself keeps working.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

public class FaultTests
{
    public enum Place { Creation, Activation, FirstFrame, Update, Removal, ClickHandler, SequenceFirstStep, SequenceLaterStep }

    [Theory]
    [InlineData(Place.Creation)]
    [InlineData(Place.Activation)]
    [InlineData(Place.FirstFrame)]
    [InlineData(Place.Update)]
    [InlineData(Place.Removal)]
    [InlineData(Place.ClickHandler)]
    [InlineData(Place.SequenceFirstStep)]
    [InlineData(Place.SequenceLaterStep)]
    public void A_fault_is_logged_with_its_component_and_the_world_goes_on(Place place)
    {
        using var rt = Headless.NewWorld();
        var thrown = false;
        // Throws the first time only, so exactly one fault is expected and later calls of the same
        // hook can show that it still runs.
        void ThrowOnce()
        {
            if (thrown) return;
            thrown = true;
            throw new InvalidOperationException("the tile broke");
        }

        // For the first-step case the throw comes before any yield, while the sequence is being
        // started; for the later-step case it comes when the sequence is resumed a frame later.
        IEnumerator<Wait> Faulty()
        {
            if (place == Place.SequenceFirstStep) ThrowOnce();
            yield return Wait.NextFrame;
            ThrowOnce();
        }

        var bystander = rt.CreateObject("Bystander").AddProbe("bystander");
        var ticks = 0;
        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
        bystander.StartSequence(Tick());

        // built inactive, so that its hooks are in place before its creation step
        var faulty = rt.Box("Faulty", 0, 0, 200, 100);
        faulty.SetActive(false);
        var button = faulty.AddComponent<Button>();
        var probe = faulty.AddComponent<Probe>();
        // Covers the component hooks. The click handler and the two sequence cases are planted
        // further down.
        switch (place)
        {
            case Place.Creation: probe.Created = _ => ThrowOnce(); break;
            case Place.Activation: probe.Activated = _ => ThrowOnce(); break;
            case Place.FirstFrame: probe.FirstFrame = _ => ThrowOnce(); break;
            case Place.Update: probe.Updated = _ => ThrowOnce(); break;
            case Place.Removal: probe.Removed = _ => ThrowOnce(); break;
        }
        faulty.SetActive(true);

        var clicks = 0;
        // The throwing handler is added first, so the count in the second one proves that a fault
        // does not stop the handlers after it.
        button.AddClickHandler(() => { if (place == Place.ClickHandler) ThrowOnce(); });
        button.AddClickHandler(() => clicks++);
        rt.Step(Headless.FrameTime);
        if (place is Place.SequenceFirstStep or Place.SequenceLaterStep) probe.StartSequence(Faulty());
        if (place == Place.Removal) faulty.Destroy();
        rt.Step(Headless.FrameTime);
        rt.Tap(faulty);
        rt.Steps(3);

        Assert.True(thrown);
        Assert.Equal(1, rt.Log.Faults);
        var line = Assert.Single(rt.Log.Lines, l => l.Message.Contains("the tile broke"));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("'Faulty'", line.Message);
        // Six frames run: one, one, one for the tap and three more. The sequence also counts once
        // as it starts, which makes seven.
        Assert.Equal(7, ticks);
        Assert.Equal(place == Place.Removal ? 0 : 1, clicks);
        // A destroyed object still gets the update of the frame in which it is removed, hence two
        // updates, and it is gone before the tap, hence no click.
        Assert.Equal(place == Place.Removal ? 2 : 6, probe.Updates);
    }
}
