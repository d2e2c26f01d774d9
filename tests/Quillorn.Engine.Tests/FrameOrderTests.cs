/*
 * Fixes the order of the phases inside one frame by letting each phase write its name the first
 * time it runs. One scene holds a button, a probe and an object to be removed; a second scene
 * notes its own creation. A single tap on the button sets everything off.
 */
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var rt = Headless.NewWorld();
        var order = new List<string>();
        // Keeps the first mention alone, so a phase that runs again does not disturb the order.
        void Once(string phase)
        {
            if (!order.Contains(phase)) order.Add(phase);
        }

        IEnumerator<Wait> After(Wait wait, string phase)
        {
            yield return wait;
            Once(phase);
        }

        rt.Scenes.Register(1, "Game", r => r.CreateObject("Board").AddProbe("board").Created = _ => Once("next scene"));
        rt.Scenes.Register(0, "Menu", r =>
        {
            var play = r.Box("Play", 0, 0, 200, 90);
            var victim = r.CreateObject("Victim");
            victim.AddProbe("victim").Removed = _ => Once("removal");
            play.AddComponent<FrameStamp>().Drawn = () => Once("draw");
            play.AddComponent<Button>().AddClickHandler(() =>
            {
                Once("input");
                // Removal and scene change are both asked for during input, yet are expected last:
                // they wait until the frame has been drawn.
                victim.Destroy();
                r.Scenes.LoadScene(1);
            });
            var probe = play.AddProbe("play");
            probe.FirstFrame = _ => Once("first frame");
            probe.Updated = _ => Once("update");
            // Both sequences start at creation, before the frame under test, so their waits end
            // within it.
            probe.Created = p =>
            {
                p.StartSequence(After(Wait.NextFrame, "sequence"));
                p.StartSequence(After(Wait.EndOfFrame, "end of frame"));
            };
        });
        rt.Scenes.LoadNow(0);

        rt.Tap(rt.World.Find("Play")!);

        Assert.Equal(new[] { "first frame", "input", "update", "sequence", "draw", "end of frame", "removal", "next scene" }, order);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
    }
}
