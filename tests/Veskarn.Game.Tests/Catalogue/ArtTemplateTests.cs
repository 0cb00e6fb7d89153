/*
 * Spawns the shipped catalogue's templates in a started game and checks that the right pictures
 * come out, in the world, under a widget and in the figures for fish and the fishing chair. Record
 * ids come from GameContent.Current, while templates and pictures are resolved through the host's
 * content registry, so the host must exist before a test reads either. The catalogue-wide tests
 * collect their mismatches in a list and assert that it is empty at the end, so one run names each
 * bad record.
 */
using System.Numerics;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Figures;

namespace Veskarn.Game.Tests.Catalogue;

/// <summary>
/// The templates the shipped catalogue names, spawned the way screens and rooms spawn them: every one must
/// show its drawing (not an empty node), in a widget as in the world, and the figures made from the art
/// must only name pictures that exist.
/// </summary>
public sealed class ArtTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so nodes spawned by one case don't reach the
    /// next.
    /// </summary>
    private readonly HeadlessHost host = new(new VeskarnGame());

    public void Dispose() => host.Dispose();

    private ContentRegistry Content => host.World.Content;

    private Scene Scene => host.World.Scenes.LoadedScenes.First();

    /// <summary>
    /// Each string must have an arm in the switch of TemplateIds, which throws for an unknown kind.
    /// </summary>
    public static TheoryData<string> CatalogueKinds() => ["monster", "item", "offering", "symbol", "rod", "reel", "chair", "grimoire"];

    [Theory]
    [MemberData(nameof(CatalogueKinds))]
    public void Every_catalogue_template_spawns_its_own_drawing_in_the_world(string kind)
    {
        var ids = TemplateIds(kind).ToList();
        // Without this an empty list would pass, as the loop below would check nothing.
        Assert.NotEmpty(ids);
        var room = Scene.CreateRoot("Room");
        var wrong = new List<string>();
        foreach (var id in ids)
        {
            var node = Content.Resolve<Template>(ContentKind.Template, id)!.Instantiate(room);
            var sprite = node.GetComponentInChildren<SpriteRenderer>();
            // A template and its picture share one id, so the sprite must carry the template's own
            // id. A node without a sprite gives null here and is reported as well.
            if (sprite?.PictureId != id || !Content.Contains(ContentKind.Picture, id))
            {
                wrong.Add($"{id} shows '{sprite?.PictureId}'");
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// The drawing is square, so its shown side is the shorter side of the parent: 300 x 120 gives
    /// 120 x 120, and 90 x 400 gives 90 x 90.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 200f, 200f)]
    [InlineData(300f, 120f, 120f, 120f)]
    [InlineData(90f, 400f, 90f, 90f)]
    public void A_drawing_spawned_under_a_widget_fits_inside_it_keeping_its_proportions(float width, float height, float shownWidth, float shownHeight)
    {
        var canvas = Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().SizeDelta = new Vector2(1280f, 720f);
        var parent = canvas.CreateChild("ItemParent").AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(width, height);

        // Item drawings are square (200 x 200).
        var item = Content.Resolve<Template>(ContentKind.Template, "monsters/gaunt_rat/item")!.Instantiate(parent.Node);
        host.Step();

        var model = item.GetComponent<PictureModel>()!;
        // Under a widget the picture is carried by an Image and the sprite stays null, the reverse
        // of the world case above, which looks for a SpriteRenderer.
        Assert.Null(model.Sprite);
        Assert.Equal("monsters/gaunt_rat/item", model.Image!.PictureId);
        Assert.Equal(new Vector2(shownWidth, shownHeight), item.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void Every_fish_is_its_monster_drawing_with_five_faces_that_exist()
    {
        var monsters = GameContent.Current.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).ToList();
        var room = Scene.CreateRoot("Shaft");
        var wrong = new List<string>();
        foreach (var monster in monsters)
        {
            // A missing template, node or renderer all end as a null figure, which is reported
            // once; the checks below need a figure, so the loop moves on.
            var fish = Content.Resolve<Template>(ContentKind.Template, monster.abyssFish)?.Instantiate(room);
            var figure = fish?.GetComponentInChildren<FigureRenderer>()?.Figure;
            if (figure is null)
            {
                wrong.Add($"{monster.name}: no fish figure");
                continue;
            }

            var body = figure.FindSlot(FishFigure.BodySlot)?.Attachment?.PictureId;
            // The body slot must hold the same picture id that the monster's record names as its
            // full drawing.
            if (body != monster.monsterTemplate)
            {
                wrong.Add($"{monster.name}: swims as '{body}'");
            }

            // SetSkin returns false for a skin the figure lacks, so trying each face both selects
            // it and tests that it exists.
            wrong.AddRange(FishFigure.FaceSkins.Where(s => !figure.SetSkin(s)).Select(s => $"{monster.name}: no skin {s}"));
        }

        wrong.AddRange(Enumerable.Range(1, FishFigure.FaceCount).Select(FishFigure.FacePicture)
            .Where(id => !Content.Contains(ContentKind.Picture, id)).Select(id => $"face '{id}' is not drawn"));
        // Pins the names and their order, so renaming or reordering a face fails here even if its
        // picture exists.
        Assert.Equal(["Faces/Face_001", "Faces/Face_002", "Faces/Face_003", "Faces/Face_004", "Faces/Face_005"], FishFigure.FaceSkins);
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_fishing_chair_has_a_skin_for_every_chair_rod_and_reel_drawn_from_its_record()
    {
        var data = FishingChairFigure.Data;
        var content = GameContent.Current;
        // Slot 0 is the chair, 1 the rod and 2 the reel. Chair skins get the folder prefix, while
        // rod and reel skin names are used as the record gives them.
        var expected = content.Chairs.Select(c => (Skin: FishingChairFigure.ChairSkinFolder + c.skinName, c.template, Slot: 0))
            .Concat(content.Rods.Select(r => (Skin: r.skinName, r.template, Slot: 1)))
            .Concat(content.Reels.Select(r => (Skin: r.skinName, r.template, Slot: 2)));

        var wrong = new List<string>();
        foreach (var (skin, picture, slot) in expected)
        {
            // A skin that isn't found gives a null attachment and is reported in the same way as a
            // picture that isn't registered.
            var attachment = data.FindSkin(skin)?.Entries.FirstOrDefault(e => e.Slot == slot).Attachment;
            if (attachment is null || !Content.Contains(ContentKind.Picture, attachment.PictureId))
            {
                wrong.Add($"skin '{skin}' draws '{attachment?.PictureId}' (record: '{picture}')");
            }
        }

        Assert.Empty(wrong);
        // With no skin chosen, the setup pose must draw the first chair, rod and reel of the
        // catalogue, in that order from back to front of the draw list.
        var figure = new Figure(data);
        figure.SetSlotsToSetupPose();
        Assert.Equal([content.Chairs[0].template, content.Rods[0].template, content.Reels[0].template], figure.DrawList().Select(d => d.PictureId));
    }

    /// <summary>
    /// Flattens altars to grimoires to monsters and picks the id that belongs to the kind. The
    /// switch runs at the call, so an unknown kind throws there and not when the result is read.
    /// </summary>
    private static IEnumerable<string> TemplateIds(string kind)
    {
        var content = GameContent.Current;
        var monsters = content.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData);
        return (kind switch
        {
            "monster" => monsters.Select(m => m.monsterTemplate),
            "item" => monsters.Select(m => m.itemTemplate),
            "offering" => monsters.Select(m => m.alterTemplate),
            "symbol" => content.SymbolData.SelectMany(s => new[] { s.buttonTemplate, s.markerTemplate }),
            "rod" => content.Rods.Select(r => r.template),
            "reel" => content.Reels.Select(r => r.template),
            "chair" => content.Chairs.Select(c => c.template),
            "grimoire" => content.Altars.SelectMany(a => a.grimoires).Select(g => g.template),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        }).Select(id => id ?? string.Empty);
    }
}
