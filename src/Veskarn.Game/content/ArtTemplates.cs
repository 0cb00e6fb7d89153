using System.Numerics;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Game.Figures;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>
/// The templates the catalogue names, made from the drawn art: a catalogue drawing (a monster, its item and
/// offering, a symbol, a rod, a reel, a chair, a book) is a template of the same id that spawns a
/// <see cref="PictureModel"/>; a monster's swimming fish is a template that spawns the monster's own drawing
/// as a <see cref="FishFigure"/>. Ids that something registered already (a placeholder, a test's own
/// template) are left alone.
/// </summary>
public static class ArtTemplates
{
    /// <summary>The art folders whose drawings the catalogue spawns.</summary>
    public static readonly string[] Folders = ["monsters/", "symbols/", "rod/", "reel/", "chair/", "grimoire/"];

    /// <summary>A fish figure spans about 1.4 world units: a 400-pixel drawing shown at this scale.</summary>
    public const float FishScale = 0.35f;

    public static void RegisterPictures(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var ids = registry.Ids(ContentKind.Picture)
            .Where(id => Folders.Any(f => id.StartsWith(f, StringComparison.Ordinal)) && !registry.Contains(ContentKind.Template, id))
            .ToList();
        foreach (var id in ids)
        {
            registry.Register(ContentKind.Template, id, new Template(id, () => PictureNode(id)));
        }
    }

    /// <summary>Registers the fish of every monster whose fish id names nothing yet and whose full drawing exists.</summary>
    public static void RegisterFish(IEnumerable<Monster> monsters, ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(monsters);
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var monster in monsters)
        {
            var id = monster.abyssFish;
            var body = monster.monsterTemplate;
            if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(body) || registry.Contains(ContentKind.Template, id) || !registry.Contains(ContentKind.Picture, body))
            {
                continue;
            }

            registry.Register(ContentKind.Template, id, new Template(id, () => FishNode(id, body)));
        }
    }

    private static Node PictureNode(string id)
    {
        var node = new Node(id[(id.LastIndexOf('/') + 1)..]);
        node.AddComponent<PictureModel>().PictureId = id;
        return node;
    }

    // The figure hangs under the fish's root, so a flock may scale and turn the fish without undoing the
    // figure's own size.
    private static Node FishNode(string id, string body)
    {
        var node = new Node(id);
        var figureNode = node.CreateChild("Figure");
        figureNode.Transform.LocalScale = new Vector3(FishScale, FishScale, 1f);
        var figure = figureNode.AddComponent<FigureRenderer>();
        figure.Data = FishFigure.For(body);
        figure.SortingOrder = 3;
        figure.Tracks!.SetAnimation(0, FishFigure.Swim, loop: true);
        return node;
    }
}
