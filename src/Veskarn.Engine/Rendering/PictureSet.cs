namespace Veskarn.Engine.Rendering;

/// <summary>
/// The pictures a world made in code or loaded from PNG files, by id; sprites and images name them
/// through their picture id. Ids not found here are looked up in the SVG art.
/// </summary>
public sealed class PictureSet
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    public int Count => pictures.Count;

    /// <summary>Adds or replaces the picture of that id.</summary>
    public Picture Add(Picture picture)
    {
        pictures[picture.Id] = picture;
        return picture;
    }

    public bool Contains(string id) => pictures.ContainsKey(id);

    public Picture? Find(string? id) => id is not null && pictures.TryGetValue(id, out var picture) ? picture : null;
}
