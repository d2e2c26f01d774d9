namespace Quillorn.Game;

/// <summary>When the player's progress cannot be kept (the settings folder cannot be written), a strip near the
/// foot of the screen says so and why, in every scene, until the player taps it away.</summary>
public static class SaveNotice
{
    public const string Title = "Your progress will not be kept";

    /// <summary>Shows the strip when the store keeps nothing; null when it keeps everything.</summary>
    public static SceneObject? ShowIfUnkept(GameRuntime rt)
    {
        if (rt.Store.Backend is not UnkeptSettings unkept) return null;
        var root = SceneKit.Node(rt, "SaveNotice", null, Place.FullCanvas);
        var strip = SceneKit.Button(rt, "btn_SaveNotice", root.Transform, new ButtonArgs
        {
            Y = -492, Width = 660, Height = 80, Face = Theme.NoticeStrip, Lip = Theme.NoticeLip, Ink = Theme.Light,
            OnClick = () => root.SetActive(false),
        });
        SceneKit.Label(rt, "Title", strip.Transform, new LabelArgs
        {
            Y = 14, Width = 620, Height = 34, Text = Title, FontSize = 28, Color = Theme.Gold,
        });
        SceneKit.Label(rt, "Reason", strip.Transform, new LabelArgs
        {
            Y = -18, Width = 620, Height = 26, Text = unkept.Reason, FontSize = Theme.SmallestTextSize, Color = Theme.NoticeInk,
        });
        rt.Scenes.KeepAcrossScenes(root);
        return root;
    }
}
