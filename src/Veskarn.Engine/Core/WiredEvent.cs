namespace Veskarn.Engine.Core;

/// <summary>
/// An event whose handlers are wired by scene set-up (the editor's job) and by code. Handlers run in
/// the order they were added; a handler added or removed while the event is raised takes effect from
/// the next raise.
/// </summary>
public class WiredEvent
{
    private Action[] handlers = [];

    public int HandlerCount => handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    public void RemoveListener(Action handler)
    {
        var index = Array.IndexOf(handlers, handler);
        if (index >= 0)
        {
            handlers = [.. handlers[..index], .. handlers[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => handlers = [];

    public void Invoke()
    {
        foreach (var handler in handlers)
        {
            handler();
        }
    }
}
