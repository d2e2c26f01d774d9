using Quillorn.Engine;

namespace Quillorn.Desktop.Services;

/// <summary>The game thread of the world the desktop services answer to: what they report runs there at the start
/// of the next frame, never inside the call that asked. The world is made after its services, so it is given
/// to them here once it exists.</summary>
public sealed class GameThread
{
    private GameRuntime? _runtime;

    public GameRuntime Runtime => _runtime ?? throw new InvalidOperationException("The desktop services have no world yet.");

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public void Post(Action work) => Runtime.Post(work);
}
