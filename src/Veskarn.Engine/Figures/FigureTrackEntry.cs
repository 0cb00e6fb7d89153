namespace Veskarn.Engine.Figures;

/// <summary>An animation playing (or queued) on one track of a figure.</summary>
public sealed class FigureTrackEntry(int track, FigureAnimation animation, bool loop, float delay)
{
    public int Track => track;

    public FigureAnimation Animation => animation;

    public bool Loop { get; set; } = loop;

    /// <summary>Seconds played, counting every loop.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry, seconds after the previous one completes before it starts.</summary>
    public float Delay { get; internal set; } = delay;

    public float TimeScale { get; set; } = 1f;

    /// <summary>A non-looping animation that has reached its end (it holds its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= animation.Duration;

    /// <summary>Where in the animation the entry is now.</summary>
    public float AnimationTime =>
        animation.Duration <= 0f ? 0f
        : Loop ? TrackTime % animation.Duration
        : MathF.Min(TrackTime, animation.Duration);

    internal FigureTrackEntry? Next { get; set; }

    /// <summary>Raised each time the animation reaches its end (every loop for a looping one).</summary>
    public event Action<FigureTrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
