using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>What a control runs when the player acts on it: handlers in the order they were added, each one's
/// fault its own (logged against the control, the rest still run). A control copied from a template copies
/// the list, so that handlers added to the copy stay its own.</summary>
internal sealed class HandlerList<T>
{
    private readonly List<Action<T>> _handlers;

    public HandlerList() => _handlers = new List<Action<T>>();

    private HandlerList(List<Action<T>> handlers) => _handlers = handlers;

    public void Add(Action<T> handler) => _handlers.Add(handler);

    public HandlerList<T> Copy() => new(new List<Action<T>>(_handlers));

    public void Run(Behaviour control, string during, T value)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](value); }
            catch (Exception e) { control.Runtime.Log.Exception(control, during, e); }
        }
    }
}
