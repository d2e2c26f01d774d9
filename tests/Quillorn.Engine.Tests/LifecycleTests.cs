/*
 * Pins the states a behaviour passes through and the steps that must throw. Probes show their
 * State or write their hooks to a journal, while Step moves the world on to first frames and
 * removals. The illegal steps are data: each action runs in a new world, must throw, and must
 * leave nothing half done.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;

namespace Quillorn.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_behaviour_steps_through_one_state_from_added_to_removed()
    {
        using var rt = Headless.NewWorld();
        var obj = rt.CreateObject("Tile");
        // Inactive before the probe is added, so its state is still New when first read.
        obj.SetActive(false);
        var probe = obj.AddProbe("tile");
        // The state before any step comes first, so eight Then calls give the nine expected
        // entries.
        var seen = new List<LifeState> { probe.State };
        void Then(Action act)
        {
            act();
            seen.Add(probe.State);
        }

        Then(() => obj.SetActive(true));            // created and activated at once
        Then(() => obj.SetActive(false));           // put away before its first frame
        Then(() => obj.SetActive(true));
        Then(() => rt.Step(Headless.FrameTime));    // its first frame
        Then(() => obj.SetActive(false));
        // Once the first frame has run, waking leads straight to Running and not through Starting
        // again.
        Then(() => obj.SetActive(true));
        // Disabling the behaviour alone gives the same Sleeping state as putting its object away.
        Then(() => probe.Enabled = false);
        Then(() => { obj.Destroy(); rt.Step(Headless.FrameTime); });

        Assert.Equal(new[]
        {
            LifeState.New, LifeState.Starting, LifeState.Created, LifeState.Starting, LifeState.Running,
            LifeState.Sleeping, LifeState.Running, LifeState.Sleeping, LifeState.Removed,
        }, seen);
    }

    [Fact]
    public void Woken_twice_before_its_first_frame_a_behaviour_has_one_first_frame()
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        var obj = rt.CreateObject("Tile");
        obj.SetActive(false);
        obj.AddProbe("tile", journal);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // Three frames, so that a first frame queued by each of the two activations would show as
        // a second tile:first.
        rt.Steps(3);
        Assert.Equal(new[] { "tile:create", "tile:activate", "tile:deactivate", "tile:activate", "tile:first" }, journal);
    }

    public static TheoryData<string, Action<GameRuntime>> IllegalSteps => new()
    {
        {
            "a behaviour added to a second object, which would run its hooks again", rt =>
            {
                var probe = rt.CreateObject("A").AddProbe("a");
                rt.CreateObject("B").AddComponent(probe);
            }
        },
        {
            "a behaviour added twice to its own object", rt =>
            {
                var obj = rt.CreateObject("A");
                obj.AddComponent(obj.AddProbe("a"));
            }
        },
        {
            "a behaviour added to a removed object", rt =>
            {
                var obj = rt.CreateObject("A");
                obj.Destroy();
                // Destroy is carried out when the frame ends; without this step the object would
                // not be removed yet.
                rt.Step(Headless.FrameTime);
                obj.AddComponent<Probe>();
            }
        },
        {
            "a timed sequence started on a removed behaviour", rt =>
            {
                var probe = rt.CreateObject("A").AddProbe("a");
                probe.Object.Destroy();
                rt.Step(Headless.FrameTime);
                // Forever never finishes, so a sequence started by mistake would still be counted
                // at the end.
                probe.StartSequence(Forever());
            }
        },
    };

    [Theory]
    [MemberData(nameof(IllegalSteps))]
    public void An_illegal_step_is_refused_loudly(string step, Action<GameRuntime> take)
    {
        using var rt = Headless.NewWorld();
        var e = Assert.Throws<IllegalLifecycleStepException>(() => take(rt));
        Assert.False(string.IsNullOrEmpty(e.Message), step);
        // the refused step did not happen: no behaviour stands on two objects or twice on one, no sequence runs
        var held = rt.World.SceneRoots.SelectMany(r => r.Components).ToList();
        // A probe held by both A and B, or twice by A, is listed twice but distinct once, so the
        // counts would differ by one.
        Assert.Equal(held.Count, held.Distinct().Count());
        Assert.Equal(0, rt.Sequences.Count);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
