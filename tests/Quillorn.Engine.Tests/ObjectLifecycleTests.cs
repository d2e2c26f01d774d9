/*
 * Checks when objects and their behaviours are created, copied, found and removed. Probes write
 * entries such as c1:create to a journal, and most checks compare the full list, so a missing,
 * extra or misplaced hook fails. Hooks of objects made in a scene's builder wait until the builder
 * has returned, while a copy or a later activation runs them at once. First frames and removals
 * need a Step.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

public class ObjectLifecycleTests
{
    [Fact]
    public void A_removed_object_stands_among_its_parents_children_until_the_frame_ends()
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        var row = rt.CreateObject("Row");
        var a = rt.CreateObject("A", row.Transform);
        var b = rt.CreateObject("B", row.Transform);
        var c = rt.CreateObject("C", row.Transform);
        b.AddProbe("b", journal);
        var remover = rt.CreateObject("Remover").AddProbe("remover");
        var seenAfterRequest = new List<string>();
        var seenAtEndOfFrame = new List<string>();

        void Look(List<string> into)
        {
            for (var i = 0; i < row.Transform.ChildCount; i++) into.Add(row.Transform.GetChild(i).Object.Name);
        }

        IEnumerator<Wait> Remove()
        {
            b.Destroy();
            Look(seenAfterRequest);
            yield return Wait.EndOfFrame;
            Look(seenAtEndOfFrame);
        }

        // Puts the removal inside a frame: the first frame starts the sequence, which destroys b
        // and then waits for the end of that same frame. One Step therefore covers the request,
        // both looks and the removal itself.
        remover.FirstFrame = p => p.StartSequence(Remove());
        rt.Step(Headless.FrameTime);

        Assert.Equal(new[] { "A", "B", "C" }, seenAfterRequest);
        // Sequences waiting for the end of the frame go on before removals are carried out, so b
        // is still counted here.
        Assert.Equal(new[] { "A", "B", "C" }, seenAtEndOfFrame);
        Assert.Equal(new[] { a.Transform, c.Transform }, row.Transform.Children);
        Assert.True(b.IsDestroyed);
        Assert.Null(b.Transform.Parent);
        Assert.Equal("b:remove", journal[^1]);
    }

    [Fact]
    public void A_copy_of_a_template_carries_its_current_state_and_points_into_itself()
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        // Not part of the template, so a copy must keep pointing at this very image instead of
        // getting one of its own.
        var outside = rt.CreateObject("Banner").AddComponent<Image>();
        var template = rt.CreateTemplate("Tile");
        var face = rt.CreateObject("Face", template.Transform);
        var faceImage = face.AddComponent<Image>();
        var back = rt.CreateObject("Back", template.Transform).AddComponent<Image>();
        var refs = template.AddComponent<TileRefs>();
        refs.Face = faceImage;
        refs.FaceObject = face;
        refs.Self = template.Transform;
        // Mixes parts of the template with an outside image, so each element has to be mapped by
        // itself: the first two to the copy's parts, the last left as it is.
        refs.Pieces = new List<Image> { faceImage, back, outside };
        refs.PiecesArray = new[] { back, outside };
        refs.Outside = outside;
        // The copies' probes write to this same list. Two copies give four entries, and a creation
        // of the template itself would add more.
        template.AddProbe("tile", journal);
        var row = rt.CreateObject("Row");

        var star = new Sprite("Sprites/star", "star.png");
        // The sprite changes between the two copies, so each must take the template as it stands
        // at that moment: star for the first, moon for the second.
        faceImage.Sprite = star;
        var first = rt.Copy(template, row.Transform);
        var moon = new Sprite("Sprites/moon", "moon.png");
        faceImage.Sprite = moon;
        var second = rt.Copy(template, row.Transform);

        var copyRefs = first.GetComponent<TileRefs>()!;
        var copyFace = first.Find("Face")!;
        var copyBack = first.Find("Back")!.GetComponent<Image>();
        Assert.Same(star, copyFace.GetComponent<Image>()!.Sprite);
        Assert.Same(moon, second.Find("Face")!.GetComponent<Image>()!.Sprite);
        Assert.Same(copyFace.GetComponent<Image>(), copyRefs.Face);
        Assert.Same(copyFace, copyRefs.FaceObject);
        Assert.Same(first.Transform, copyRefs.Self);
        Assert.Equal(new[] { copyRefs.Face, copyBack, outside }, copyRefs.Pieces);
        Assert.Equal(new[] { copyBack, outside }, copyRefs.PiecesArray);
        Assert.Same(outside, copyRefs.Outside);
        // With a shared list, mapping the copy's elements would also redirect the template's,
        // which the next check rules out.
        Assert.NotSame(refs.Pieces, copyRefs.Pieces);
        Assert.Equal(new[] { faceImage, back, outside }, refs.Pieces);
        Assert.Equal(new[] { first.Transform, second.Transform }, row.Transform.Children);
        // the copies were created at once, the template never
        Assert.Equal(new[] { "tile:create", "tile:activate", "tile:create", "tile:activate" }, journal);
        Assert.False(template.IsLive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Creation_steps_run_in_builder_order_and_every_first_frame_step_after_all_of_them(bool loadedFromARunningScene)
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        rt.Scenes.Register(0, "Menu", _ => { });
        rt.Scenes.Register(1, "Game", r =>
        {
            var board = r.CreateObject("Board");
            var tile = r.CreateObject("Tile", board.Transform);
            var late = r.CreateObject("Late");
            // The probes go on in an order unlike that of the objects: Late, Tile, Board, Tile
            // again. The journal can then tell the order of adding from the order of making or of
            // the tree.
            late.AddProbe("c1", journal);
            tile.AddProbe("c2", journal);
            board.AddProbe("c3", journal);
            tile.AddProbe("c4", journal);
            // Adding a probe to an active object runs no hook while the builder is still at work.
            Assert.Empty(journal);
        });

        if (loadedFromARunningScene)
        {
            rt.Scenes.LoadNow(0);
            rt.Step(Headless.FrameTime);
            rt.Scenes.LoadScene(1);
            // LoadScene only asks for the scene; the builder and the creation steps run in the
            // next Step, where LoadNow does both before it returns.
            Assert.Empty(journal);
            rt.Step(Headless.FrameTime);
        }
        else rt.Scenes.LoadNow(1);

        string[] creations = { "c1:create", "c1:activate", "c2:create", "c2:activate", "c3:create", "c3:activate", "c4:create", "c4:activate" };
        // Each behaviour is created and activated before the next one is created. No first frame
        // is here yet, even when a Step did the loading.
        Assert.Equal(creations, journal);
        rt.Step(Headless.FrameTime);
        Assert.Equal(creations.Concat(new[] { "c1:first", "c2:first", "c3:first", "c4:first" }), journal);
    }

    [Fact]
    public void An_object_built_inactive_gets_its_creation_step_at_first_activation()
    {
        using var rt = Headless.NewWorld();
        var journal = new List<string>();
        SceneObject? hidden = null;
        rt.Scenes.Register(0, "Menu", r =>
        {
            hidden = r.CreateObject("Hidden");
            hidden.SetActive(false);
            hidden.AddProbe("hidden", journal);
        });
        rt.Scenes.LoadNow(0);
        // Frames alone must not wake it: neither creation nor a first frame may come while the
        // object is inactive.
        rt.Steps(2);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        Assert.Equal(new[] { "hidden:create", "hidden:activate" }, journal);
        rt.Step(Headless.FrameTime);
        Assert.Equal("hidden:first", journal[^1]);
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects()
    {
        using var rt = Headless.NewWorld();
        var found = new List<SceneObject>();
        var shown = rt.CreateObject("Shown");
        var hidden = rt.CreateObject("Hidden");
        var panel = rt.CreateObject("Panel");
        // This object stays active itself and is hidden through its parent, so a search that read
        // just its own flag would find it.
        var underHidden = rt.CreateObject("UnderHidden", panel.Transform);
        foreach (var o in new[] { shown, hidden, underHidden }) o.Tag = "Coin";
        hidden.SetActive(false);
        panel.SetActive(false);

        Assert.Equal(1, rt.World.FindAllWithTag("Coin", found));
        Assert.Equal(new[] { shown }, found);
        shown.SetActive(false);
        Assert.Null(rt.FindWithTag("Coin"));

        panel.SetActive(true);
        Assert.Same(underHidden, rt.FindWithTag("Coin"));
        // The list still holds what the first search found; the count returned is that of this
        // search.
        Assert.Equal(1, rt.World.FindAllWithTag("Coin", found));
    }
}
