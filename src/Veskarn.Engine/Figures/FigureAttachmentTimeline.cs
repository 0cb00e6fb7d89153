namespace Veskarn.Engine.Figures;

/// <summary>Switches what one slot shows; keys in time order.</summary>
public sealed record FigureAttachmentTimeline(int Slot, IReadOnlyList<FigureAttachmentKey> Keys)
{
    /// <summary>Whether a key applies at <paramref name="time"/> (none before the first key), and which.</summary>
    public bool TryGetAt(float time, out string? attachment)
    {
        attachment = null;
        var found = false;
        foreach (var key in Keys)
        {
            if (key.Time > time)
            {
                break;
            }

            attachment = key.Attachment;
            found = true;
        }

        return found;
    }
}
