using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Engine.Bench;

/// <summary>Counts the trigger contacts its node hears, so delivery is part of what is measured.</summary>
public sealed class TouchCounter : Component
{
    public static long Enters { get; set; }

    public static long Exits { get; set; }

    protected override void OnTriggerEnter(TriggerContact contact) => Enters++;

    protected override void OnTriggerExit(TriggerContact contact) => Exits++;
}
