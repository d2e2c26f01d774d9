using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless share sheet: records each request and, on the next frame, reports the scripted outcome
/// and target.</summary>
public sealed class FakeShareSheet : IShareSheet, IWorldBound
{
    private readonly FrameQueue _answers = new();

    public List<(string File, string Subject, string Text)> Requests { get; } = new();
    public ShareOutcome Outcome { get; set; } = ShareOutcome.Shared;
    public string Target { get; set; } = "test.target";

    void IWorldBound.Attach(GameRuntime runtime) => _answers.Attach(runtime);

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        Requests.Add((filePath, subject, text));
        var outcome = Outcome;
        var target = Target;
        _answers.Deliver(() => onResult(outcome, target));
    }
}
