namespace Veskarn.Engine.Threading;

/// <summary>
/// Lets <c>await</c> in game code continue on the main thread: continuations are posted to the
/// main-thread queue and run at the next drain.
/// </summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }

        throw new BlockingSendException();
    }

    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(queue);
}
