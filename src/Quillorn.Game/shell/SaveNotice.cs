using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>When the player's progress is not being kept, a strip near the foot of the screen says so and why, in
/// every scene, until the player taps it away: from the start when the settings cannot be written at all, and
/// whenever a save fails (the disk full, say). A failed save is tried again at the next save point and at close;
/// once one reaches the file, the strip goes by itself.</summary>
public static class SaveNotice
{
    public const string Title = "Your progress will not be kept";

    /// <summary>Shows the strip when the store keeps nothing; null when it keeps everything.</summary>
    public static SceneObject? ShowIfUnkept(GameRuntime rt) =>
        rt.Store.Backend is UnkeptSettings unkept ? Build(rt, unkept.Reason, out _) : null;

    /// <summary>The strip for the whole run: shown now when the store keeps nothing, and each time a save fails.</summary>
    public static SceneObject Attach(GameRuntime rt)
    {
        var unkept = rt.Store.Backend as UnkeptSettings;
        var root = Build(rt, unkept?.Reason ?? "", out var reason);
        if (unkept is null) root.SetActive(false);
        rt.Store.SaveProblemChanged += why =>
        {
            if (why is not null)
            {
                reason.Value = why;
                root.SetActive(true);
            }
            else if (unkept is null) root.SetActive(false);
        };
        return root;
    }

    private static SceneObject Build(GameRuntime rt, string why, out Text reason)
    {
        var root = SceneKit.Node(rt, "SaveNotice", null, Place.FullCanvas);
        var strip = SceneKit.Button(rt, "btn_SaveNotice", root.Transform, new ButtonArgs
        {
            Width = 660, Height = 80, Face = Theme.NoticeStrip, Lip = Theme.NoticeLip, Ink = Theme.Light,
            OnClick = () => root.SetActive(false),
        });
        var place = strip.Object.AddComponent<NoticePlace>();
        place.Title = SceneKit.Label(rt, "Title", strip.Transform, new LabelArgs
        {
            Y = 14, Width = 620, Height = 34, Text = Title, FontSize = 28, Color = Theme.Gold,
        });
        reason = SceneKit.Label(rt, "Reason", strip.Transform, new LabelArgs
        {
            Y = -18, Width = 620, Height = 26, Text = why, FontSize = Theme.SmallestTextSize, Color = Theme.NoticeInk,
        });
        place.Reason = reason;
        place.OnArrange(rt.Canvas);
        rt.Scenes.KeepAcrossScenes(root);
        return root;
    }
}
