namespace Veskarn.Game.Sound;

/// <summary>
/// An event carrying the channel it concerns, wired by scene set-up or code. Handlers run in the order
/// they were added; a change made while it is raised takes effect from the next raise.
/// </summary>
public sealed class SoundEvent
{
    private Action<SoundSource>[] handlers = [];

    public int HandlerCount => handlers.Length;

    public void AddListener(Action<SoundSource> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    public void RemoveAllListeners() => handlers = [];

    public void Invoke(SoundSource source)
    {
        foreach (var handler in handlers)
        {
            handler(source);
        }
    }
}
