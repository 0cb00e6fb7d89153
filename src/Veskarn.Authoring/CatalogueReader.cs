using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;

namespace Veskarn.Authoring;

/// <summary>
/// Loads the catalogue of a content folder the way the game starts it: the drawings of its art folder are
/// registered first, so the templates the records name resolve to them.
/// </summary>
internal static class CatalogueReader
{
    public static (GameContent Content, ContentRegistry Registry, PictureLibrary Art) Load(string contentFolder, GameLog log)
    {
        var art = new PictureLibrary(Path.Combine(contentFolder, "art"), null, log);
        var registry = new ContentRegistry(log);
        art.RegisterAll(registry);
        return (GameContent.Load(contentFolder, registry), registry, art);
    }
}
