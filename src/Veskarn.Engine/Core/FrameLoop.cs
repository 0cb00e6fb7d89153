namespace Veskarn.Engine.Core;

/// <summary>
/// The one owner of the frame order. Each frame:
/// <list type="number">
/// <item>the clock advances and input is polled;</item>
/// <item>work posted from other threads runs, and a scene load takes its next step;</item>
/// <item>fixed steps: components' fixed updates, then physics (trigger enter/exit), as many as the
/// scaled time allows;</item>
/// <item>pending starts, then update;</item>
/// <item>routines resume, in start order;</item>
/// <item>late update;</item>
/// <item>render;</item>
/// <item>nodes destroyed during the frame leave.</item>
/// </list>
/// </summary>
public sealed class FrameLoop
{
    // A frame that stalls for seconds must not run hundreds of physics steps to catch up.
    private const int MaxFixedStepsPerFrame = 8;

    private readonly World world;
    private readonly Action<Exception> reportPostedFailure;
    private double fixedTimeBehind;

    public FrameLoop(World world)
    {
        this.world = world;
        reportPostedFailure = e => world.ReportException(e, "main-thread work");
    }

    public World World => world;

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var clock = world.Clock;
        clock.BeginFrame(realSeconds);
        world.Log.Frame = clock.FrameCount;

        world.Input.BeginFrame();
        world.InputSource?.Poll(world.Input);

        world.MainThread.Drain(reportPostedFailure);
        world.Scenes.Advance();

        RunFixedSteps(clock.DeltaTime);

        world.Lifecycle.RunPendingStarts();
        world.Lifecycle.RunUpdate();
        world.Routines.ResumeAll();
        world.Lifecycle.RunLateUpdate();

        world.Renderer?.Render(world);

        world.Lifecycle.RunPendingDestroys();
    }

    private void RunFixedSteps(float scaledSeconds)
    {
        var step = world.Clock.FixedDeltaTime;
        fixedTimeBehind += scaledSeconds;
        var steps = 0;
        while (fixedTimeBehind + Wait.TimeTolerance >= step && steps < MaxFixedStepsPerFrame)
        {
            fixedTimeBehind -= step;
            steps++;
            world.Lifecycle.RunPendingStarts();
            world.Lifecycle.RunFixedUpdate();
            var systems = world.FixedStepSystems;
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].Step(step);
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            fixedTimeBehind = Math.Min(fixedTimeBehind, step);
        }
    }
}
