using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Fishing;

namespace Veskarn.Bench;

/// <summary>
/// The fight's own work without the engine's frame: the components live when it is taken, in the frame's update
/// order, each hook the game overrides called straight from a flat array (fixed updates and the physics step as
/// often as the frame would, then updates, the routines, late updates), the clock and input advanced as the frame
/// does. What it leaves out is the engine: the tree, the lifecycle's dispatch and its checks, starts and destroys,
/// posted work, scene loads and input polling. The fight goes on in it exactly as the player keeps it going.
/// </summary>
internal sealed class BareFight
{
    private readonly World world;
    private readonly Component[] fixedUpdates;
    private readonly Component[] updates;
    private readonly Component[] lateUpdates;
    private readonly float frameTime;
    private double fixedBehind;

    public BareFight(HeadlessHost host)
    {
        world = host.World;
        frameTime = host.Options.FrameTime;
        var live = world.Live<Component>().Where(c => c.HasStarted).OrderBy(c => c.UpdateOrder).ToArray();
        fixedUpdates = [.. live.Where(c => Overrides(c, "FixedUpdate"))];
        updates = [.. live.Where(c => Overrides(c, "Update"))];
        lateUpdates = [.. live.Where(c => Overrides(c, "LateUpdate"))];
    }

    /// <summary>One frame of the fight as <see cref="FishingFight.Fight"/> plays it; false once it is over.</summary>
    public bool Frame()
    {
        if (!FishingFight.Steer())
        {
            return false;
        }

        world.Clock.BeginFrame(frameTime);
        world.Input.BeginFrame();
        var step = world.Clock.FixedDeltaTime;
        fixedBehind += world.Clock.DeltaTime;
        while (fixedBehind + Wait.TimeTolerance >= step)
        {
            fixedBehind -= step;
            for (var i = 0; i < fixedUpdates.Length; i++)
            {
                fixedUpdates[i].InvokeFixedUpdate();
            }

            var systems = world.FixedStepSystems;
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].Step(step);
            }
        }

        for (var i = 0; i < updates.Length; i++)
        {
            updates[i].InvokeUpdate();
        }

        world.Routines.ResumeAll();
        for (var i = 0; i < lateUpdates.Length; i++)
        {
            lateUpdates[i].InvokeLateUpdate();
        }

        return true;
    }

    public int Hooks => fixedUpdates.Length + updates.Length + lateUpdates.Length;

    private static bool Overrides(Component component, string hook) =>
        component.GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
