namespace Veskarn.Engine.Animation;

/// <summary>Switches the picture of the sprite renderer at <see cref="Path"/>; keys are in time order.</summary>
public sealed record PictureTrack(string Path, IReadOnlyList<PictureKey> Keys)
{
    /// <summary>The picture of the last key at or before <paramref name="time"/>; the first key's before it.</summary>
    public string? PictureAt(float time)
    {
        if (Keys.Count == 0)
        {
            return null;
        }

        var picture = Keys[0].PictureId;
        foreach (var key in Keys)
        {
            if (key.Time > time)
            {
                break;
            }

            picture = key.PictureId;
        }

        return picture;
    }
}
