using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.scenes;

/// <summary>Reads a screen or card aloud each time it opens: its own title line where it has one ("Songs, 3 of
/// 86 found"), else its texts in order, leaving out the captions of its controls, which the focus ring reads.
/// Read in the frame's update, once everything it shows has been filled in.</summary>
public sealed class SpokenScreen : Behaviour
{
    public Func<string>? Title;

    private bool _due;

    protected override void OnActivate() => _due = true;

    protected override void OnUpdate()
    {
        if (!_due) return;
        _due = false;
        if (Narrator.instance is not { On: true } narrator) return;
        narrator.Say(Title is not null ? Title() : Texts());
    }

    private string Texts()
    {
        var texts = new List<string>();
        Collect(Transform, texts);
        var line = new System.Text.StringBuilder();
        foreach (var text in texts)
        {
            if (line.Length > 0) line.Append(line[^1] is '.' or '!' or '?' or ':' ? " " : ". ");
            line.Append(text);
        }
        return line.ToString();
    }

    private static void Collect(Transform t, List<string> texts)
    {
        var o = t.Object;
        if (!o.ActiveSelf || o.GetComponent<Button>() is not null || o.GetComponent<Toggle>() is not null) return;
        if (o.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.Value)) texts.Add(text.Value.Replace('\n', ' '));
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), texts);
    }

    public static void On(SceneObject screen, Func<string>? title = null) => screen.AddComponent<SpokenScreen>().Title = title;
}
