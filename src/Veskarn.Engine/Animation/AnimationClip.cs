namespace Veskarn.Engine.Animation;

/// <summary>
/// A named piece of animation: float tracks on node properties, picture tracks and events, over
/// <see cref="Length"/> seconds. Whether it loops is up to the state that plays it.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, IReadOnlyList<ClipTrack>? tracks = null, IReadOnlyList<PictureTrack>? pictureTracks = null, IEnumerable<ClipEvent>? events = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 or more seconds.");
        }

        Name = name;
        Length = length;
        Tracks = tracks ?? [];
        PictureTracks = pictureTracks ?? [];
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    public IReadOnlyList<PictureTrack> PictureTracks { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    public override string ToString() => $"{Name} ({Length} s)";
}
