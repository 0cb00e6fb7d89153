using Veskarn.Engine.Core;

namespace Veskarn.Bench;

/// <summary>A component with per-frame work about the size of a typical game component's.</summary>
public sealed class Spinner : Component
{
    protected override void Update() => Transform.LocalRotation += 90f * World.Clock.DeltaTime;
}
