namespace Veskarn.Engine.Figures;

/// <summary>
/// The animations of one figure, on numbered tracks: each track plays one animation (looping or not) and
/// may have more queued behind it; higher tracks are applied over lower ones. <see cref="Update"/> moves
/// time on, <see cref="Apply"/> poses the figure.
/// </summary>
public sealed class FigureTracks(FigureData data)
{
    private readonly List<FigureTrackEntry?> tracks = [];

    public FigureData Data => data;

    public IReadOnlyList<FigureTrackEntry?> Tracks => tracks;

    /// <summary>Starts the named animation on <paramref name="track"/> now, dropping what played or was queued there.</summary>
    public FigureTrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var entry = new FigureTrackEntry(track, Find(animationName), loop, 0f);
        Slot(track) = entry;
        return entry;
    }

    /// <summary>Queues the named animation on <paramref name="track"/> after the last one there completes (plus <paramref name="delay"/>).</summary>
    public FigureTrackEntry AddAnimation(int track, string animationName, bool loop, float delay = 0f)
    {
        var entry = new FigureTrackEntry(track, Find(animationName), loop, delay);
        if (Slot(track) is not { } current)
        {
            Slot(track) = entry;
            return entry;
        }

        while (current.Next is not null)
        {
            current = current.Next;
        }

        current.Next = entry;
        return entry;
    }

    public FigureTrackEntry? GetCurrent(int track) => track < tracks.Count ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track < tracks.Count)
        {
            tracks[track] = null;
        }
    }

    public void ClearTracks() => tracks.Clear();

    public void Update(float deltaTime)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null)
            {
                continue;
            }

            var duration = entry.Animation.Duration;
            var before = entry.TrackTime;
            entry.TrackTime += deltaTime * entry.TimeScale;
            var completions = duration <= 0f
                ? (before == 0f ? 1 : 0)
                : entry.Loop
                    ? (int)(entry.TrackTime / duration) - (int)(before / duration)
                    : (before < duration && entry.TrackTime >= duration ? 1 : 0);
            for (var c = 0; c < completions; c++)
            {
                entry.RaiseComplete();
            }

            if (entry.Next is { } next && !entry.Loop && entry.TrackTime >= duration + next.Delay)
            {
                next.TrackTime = entry.TrackTime - duration - next.Delay;
                next.Delay = 0f;
                tracks[i] = next;
            }
        }
    }

    /// <summary>Poses <paramref name="figure"/> from every track, lowest first.</summary>
    public void Apply(Figure figure)
    {
        foreach (var entry in tracks)
        {
            if (entry is null)
            {
                continue;
            }

            // Index loops: a figure is posed every frame, and a list's enumerator would be a new object each time.
            var time = entry.AnimationTime;
            var attachments = entry.Animation.Attachments;
            for (var i = 0; i < attachments.Count; i++)
            {
                var timeline = attachments[i];
                if (timeline.TryGetAt(time, out var name))
                {
                    figure.Slots[timeline.Slot].Attachment = name is null ? null : figure.GetAttachment(timeline.Slot, name);
                }
            }

            var curves = entry.Animation.Curves;
            for (var i = 0; i < curves.Count; i++)
            {
                var timeline = curves[i];
                var slot = figure.Slots[timeline.Slot];
                var value = timeline.Curve.Evaluate(time);
                switch (timeline.Property)
                {
                    case FigureSlotProperty.X:
                        slot.Position = slot.Position with { X = value };
                        break;
                    case FigureSlotProperty.Y:
                        slot.Position = slot.Position with { Y = value };
                        break;
                    case FigureSlotProperty.Rotation:
                        slot.Rotation = value;
                        break;
                    default:
                        slot.Color = slot.Color with { A = value };
                        break;
                }
            }
        }
    }

    private FigureAnimation Find(string name) =>
        data.FindAnimation(name) ?? throw new ArgumentException($"Figure '{data.Name}' has no animation '{name}'.", nameof(name));

    private ref FigureTrackEntry? Slot(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tracks)[track];
    }
}
