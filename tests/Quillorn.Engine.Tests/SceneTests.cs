/*
 * Exercises scene loading on a headless runtime: loads done at once, at the end of a frame or in
 * the background behind a gate, objects that outlive their scene, and indexes with no scene. Most
 * tests take the world from WorldWithScenes, load scene 0 at once and then step frames by hand,
 * since the other loads and the removal of objects take effect only as frames run. The checks then
 * look at the active index, at what can still be found in the world and at the log.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;

namespace Quillorn.Engine.Tests;

public class SceneTests
{
    private static GameRuntime WorldWithScenes()
    {
        var rt = Headless.NewWorld();
        for (var i = 0; i < 2; i++)
        {
            // The builder runs later, when its scene loads. A for loop has one variable for all
            // its turns, so without this copy both builders would see 2 and create a Board.
            var index = i;
            rt.Scenes.Register(index, index == 0 ? "Menu" : "Game", r =>
            {
                r.CreateObject(index == 0 ? "MenuPanel" : "Board");
                // Both scenes build their own tagged Music, so going from one to the other brings
                // a second copy next to a kept one.
                var music = r.CreateObject("Music");
                music.Tag = "Sound";
                r.CreateObject("Track", music.Transform);
                music.AddComponent<SingleSound>();
            });
        }
        return rt;
    }

    [Fact]
    public void A_kept_object_and_its_children_survive_a_scene_change_and_the_next_scenes_copy_removes_itself()
    {
        using var rt = WorldWithScenes();
        var found = new List<SceneObject>();
        rt.Scenes.LoadNow(0);
        rt.Step(Headless.FrameTime);
        var music = rt.FindWithTag("Sound")!;
        var track = music.Find("Track")!;
        var menuPanel = rt.World.Find("MenuPanel")!;
        Assert.Equal(1, music.GetComponent<SingleSound>()!.CountSeenAtCreation);

        rt.Scenes.LoadScene(1);
        rt.Step(Headless.FrameTime);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.True(menuPanel.IsDestroyed);
        Assert.Equal(2, rt.World.FindAllWithTag("Sound", found));
        // On the frame of the change both copies exist: the new one counted 2 at its creation,
        // itself and the kept one, where the first had counted 1. It is gone only after the
        // following step.
        var arrival = found.Single(o => o != music);
        Assert.Equal(2, arrival.GetComponent<SingleSound>()!.CountSeenAtCreation);

        rt.Step(Headless.FrameTime);
        Assert.True(arrival.IsDestroyed);
        Assert.Equal(1, rt.World.FindAllWithTag("Sound", found));
        Assert.Same(music, found[0]);
        Assert.False(music.IsDestroyed);
        Assert.Same(music.Transform, track.Transform.Parent);
        Assert.False(track.IsDestroyed);
        Assert.NotNull(rt.World.Find("Board"));
        Assert.Equal(0, rt.Log.Faults);
    }

    [Fact]
    public void An_object_a_builder_keeps_comes_alive_with_its_scene_and_stays()
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        rt.Scenes.Register(0, "Menu", r =>
        {
            var music = r.CreateObject("Music");
            r.CreateObject("Track", music.Transform).AddProbe("track", journal);
            // Called while the scene is still being built, before the child has had any callback.
            // The journal shows that keeping the parent neither skips nor repeats the child's
            // create, activate and first-frame calls.
            r.Scenes.KeepAcrossScenes(music);
        });
        rt.Scenes.Register(1, "Game", r => r.CreateObject("Board"));
        rt.Scenes.LoadNow(0);
        rt.Step(Headless.FrameTime);
        Assert.Equal(new[] { "track:create", "track:activate", "track:first" }, journal);

        rt.Scenes.LoadScene(1);
        rt.Steps(2);

        var track = rt.World.Find("Music/Track");
        Assert.NotNull(track);
        Assert.True(track.IsLive);
        // Still the three entries from before the change, so the child was carried over and not
        // built or activated again.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_background_load_waits_for_its_gate_and_activates_at_the_end_of_the_frame_it_opens_in()
    {
        using var rt = WorldWithScenes();
        rt.Scenes.LoadNow(0);
        var opener = rt.World.Find("MenuPanel")!.AddProbe("opener");
        rt.Step(Headless.FrameTime);

        var load = rt.Scenes.LoadSceneInBackground(1);
        for (var i = 0; i < 10; i++)
        {
            rt.Step(Headless.FrameTime);
            Assert.False(load.IsDone);
            Assert.Equal(0, rt.Scenes.ActiveIndex);
        }
        // Ready and done are separate states: with the gate shut the load gets ready, but the old
        // scene stays active however many frames pass.
        Assert.True(load.IsReady);
        Assert.NotNull(rt.World.Find("MenuPanel"));

        (int Index, bool Done)? seenAtEndOfOpeningFrame = null;
        // Records the state from an end-of-frame wait in the very frame the gate opens. The
        // expected (0, false) shows that the switch comes after such waits have resumed, though
        // still within the same step.
        IEnumerator<Wait> LookAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            seenAtEndOfOpeningFrame = (rt.Scenes.ActiveIndex, load.IsDone);
        }
        opener.Updated = p =>
        {
            // Updated may be called again in later frames; this check lets the gate open, and the
            // observing sequence start, only once.
            if (load.AllowActivation) return;
            load.AllowActivation = true;
            p.StartSequence(LookAtEndOfFrame());
        };
        rt.Step(Headless.FrameTime);

        Assert.Equal((0, false), seenAtEndOfOpeningFrame);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
        Assert.True(load.IsDone);
        Assert.Null(rt.World.Find("MenuPanel"));
        Assert.NotNull(rt.World.Find("Board"));
    }

    [Fact]
    public void A_background_load_opened_from_the_start_activates_once_it_is_ready()
    {
        using var rt = WorldWithScenes();
        rt.Scenes.LoadNow(0);
        rt.Step(Headless.FrameTime);
        var load = rt.Scenes.LoadSceneInBackground(1);
        load.AllowActivation = true;
        // An open gate does not make the load immediate: it still takes the next step to finish,
        // and that one step is enough.
        Assert.False(load.IsDone);

        rt.Step(Headless.FrameTime);

        Assert.True(load.IsDone);
        Assert.Equal(1, rt.Scenes.ActiveIndex);
    }

    public enum LoadWay { AtEndOfFrame, Now, InBackground }

    [Theory]
    [InlineData(LoadWay.AtEndOfFrame)]
    [InlineData(LoadWay.Now)]
    [InlineData(LoadWay.InBackground)]
    public void Loading_an_index_without_a_scene_logs_an_error_and_changes_nothing(LoadWay way)
    {
        using var rt = WorldWithScenes();
        rt.Scenes.LoadNow(0);
        rt.Step(Headless.FrameTime);
        var panel = rt.World.Find("MenuPanel")!;
        // Taken after the good load of scene 0, so a refused load that was still counted would
        // show as a difference.
        var loads = rt.Scenes.LoadCount;

        switch (way)
        {
            case LoadWay.AtEndOfFrame: rt.Scenes.LoadScene(7); break;
            case LoadWay.Now: rt.Scenes.LoadNow(7); break;
            // A handle comes back even for an index without a scene. Its gate is opened so that a
            // shut gate cannot be the reason why nothing changes.
            case LoadWay.InBackground: rt.Scenes.LoadSceneInBackground(7).AllowActivation = true; break;
        }
        // Gives the two deferred ways frames in which they could act, so a late change would be
        // caught too.
        rt.Steps(3);

        Assert.Contains(rt.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Scene 7"));
        Assert.Equal(0, rt.Scenes.ActiveIndex);
        Assert.Equal(loads, rt.Scenes.LoadCount);
        Assert.False(panel.IsDestroyed);
        Assert.Same(panel, rt.World.Find("MenuPanel"));
    }
}
