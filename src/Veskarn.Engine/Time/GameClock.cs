namespace Veskarn.Engine.Time;

/// <summary>
/// The game's clock: scaled and unscaled frame time, totals, the fixed physics step and the time scale.
/// Only the frame loop advances it; everything else reads it.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (frame time × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started, in double so long sessions keep precision.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the clock started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame; 0 before the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of one fixed (physics) step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A long stall counts as at most this much real time, so fixed steps cannot snowball.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    internal void BeginFrame(float unscaledSeconds)
    {
        var real = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
    }
}
