using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Tests.Animation;

/// <summary>Receives clip events and writes each with the frame it came in and the argument it got.</summary>
public sealed class EventProbe : Component
{
    public List<string> Calls { get; } = [];

    public Action<string>? OnRelay { get; set; }

    private long Frame => World.Clock.FrameCount;

    [ClipEvent]
    public void Mark() => Calls.Add($"{Frame}:Mark");

    [ClipEvent]
    public void Relay(string trigger)
    {
        Calls.Add($"{Frame}:Relay({trigger})");
        OnRelay?.Invoke(trigger);
    }

    [ClipEvent]
    public void Weigh(float amount) => Calls.Add($"{Frame}:Weigh({amount})");

    [ClipEvent]
    public void Count(int amount) => Calls.Add($"{Frame}:Count({amount})");

    [ClipEvent]
    public void Whole(ClipEvent clipEvent) => Calls.Add($"{Frame}:Whole({clipEvent.Time})");

    // Public but not marked: content must not be able to reach it.
    public void Unmarked() => Calls.Add($"{Frame}:Unmarked");
}
