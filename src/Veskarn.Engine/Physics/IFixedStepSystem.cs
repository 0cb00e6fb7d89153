namespace Veskarn.Engine.Physics;

/// <summary>A system that runs once per fixed step, after the components' fixed updates (physics spaces).</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);
}
