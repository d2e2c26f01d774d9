namespace Quillorn.Engine.Testing;

/// <summary>Hands a double's answers to the game thread one a frame, at the start of the frame, in order, as an
/// ad service or a share sheet answers: never inside the call that asked.</summary>
internal sealed class FrameQueue : IWorldBound
{
    private readonly Queue<Action> _pending = new();
    private readonly Action _pump;
    private GameRuntime? _runtime;

    public FrameQueue() => _pump = Pump;

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public void Deliver(Action answer)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The double was not given to a world.");
        _pending.Enqueue(answer);
        if (_pending.Count == 1) runtime.Post(_pump);
    }

    private void Pump()
    {
        if (_pending.Count == 0) return;
        var answer = _pending.Peek();
        try
        {
            answer();
        }
        finally
        {
            _pending.Dequeue();
            if (_pending.Count > 0) _runtime!.Post(_pump);
        }
    }
}
