namespace Quillorn.Engine;

/// <summary>Headless share sheet: records each request and reports the scripted outcome on the next frame.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    private readonly GameRuntime? _rt;

    public FakeShareSheet(GameRuntime? rt = null) => _rt = rt;

    public List<(string File, string Subject, string Text)> Requests { get; } = new();
    public ShareOutcome Outcome { get; set; } = ShareOutcome.Shared;
    public string Target { get; set; } = "test.target";

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        Requests.Add((filePath, subject, text));
        var outcome = Outcome;
        var target = Target;
        if (_rt is null) onResult(outcome, target);
        else _rt.Post(() => onResult(outcome, target));
    }
}
