/*
 * Draws the skin's list row, badge and counter in a small scene and checks the commands a
 * recording renderer receives. SkinGame hands the host a single scene, SkinScene builds the
 * widgets on one sheet, and the test then finds the drawn items by node name or by text and
 * compares their places and colours.
 */
using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Scenes;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Skin;

/// <summary>The skin's list row, badge and currency counter as the headless renderer records them.</summary>
public sealed class SkinWidgetTests
{
    /// <summary>
    /// Borrows the real game's configuration but replaces its scenes. This assembly is listed
    /// beside the game's because SkinScene and ScreenA are declared here.
    /// </summary>
    private sealed class SkinGame : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new SkinScene()];

        public void Configure(World world) => new VeskarnGame().Configure(world);

        public IEnumerable<Assembly> Assemblies => [typeof(VeskarnGame).Assembly, typeof(SkinGame).Assembly];
    }

    private sealed class SkinScene : SceneSetup
    {
        public override string Name => "Skin";

        public override IEnumerable<float> Build(Scene scene)
        {
            var (root, manager) = UiRoot.Create(scene);
            var sheet = ScreenBuilder<ScreenA>.Create(root, "Sheet");
            var list = sheet.Frame("List", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f));
            var row = sheet.ListRow("Row", "icons/gold", list.Node);
            row.Title.Text = "Bone hook";
            row.Detail.Text = "A rod for the first circle";
            row.Value.Text = "1,200";
            row.Strip.At(new Vector2(0.5f, 0f), offset: new Vector2(0f, 20f));
            sheet.Badge("QuestBadge", row.Strip.Node).Text = "3";
            sheet.CurrencyCounter("GoldCounter", "icons/gold").At(new Vector2(0f, 0f), offset: new Vector2(20f, 20f)).Text = "12,500";
            // The sheet must be named as an initial screen, since the manager is what pushes and
            // shows it.
            manager.initialScreens = [sheet.Screen];
            yield return 1f;
        }
    }

    [Fact]
    public void The_row_badge_and_counter_draw_their_pictures_texts_and_borders_inside_their_frames()
    {
        using var host = new HeadlessHost(new SkinGame());
        var recorder = new RecordingRenderer();
        // The renderer is swapped before the first step, and 1.2 seconds let the sheet's show
        // finish, so the last recorded list is of a settled screen.
        host.World.Renderer = recorder;
        host.StepSeconds(1.2f);
        var list = recorder.Last!;

        var strip = list.Of("Row").Single();
        Assert.True(strip.OutlineWidth > 0);
        // First is used where the others use Single, so more than one item named Icon is accepted.
        Assert.Equal("icons/gold", list.Of("Icon").First().PictureId);
        Assert.Contains("Bone hook", list.Texts);
        Assert.Contains("A rod for the first circle", list.Texts);
        var value = list.Ui.Single(c => c.Kind == DrawKind.Text && c.Text == "1,200");
        Assert.True(value.Rect.Right <= strip.Rect.Right && value.Rect.X >= strip.Rect.X, "the row's value leaves the row");

        var badge = list.Of("QuestBadge").Single();
        // The drawn alpha is replaced by the palette's before comparing, so only the colour itself
        // has to match.
        Assert.Equal(Palette.Blood, badge.Tint with { A = Palette.Blood.A });
        // The badge's centre must lie beyond a point 20 units short of the row's right edge, and
        // less than 20 units past its Y.
        Assert.True(badge.Center.X > strip.Rect.Right - 20 && badge.Center.Y < strip.Rect.Y + 20, "the badge is not on the row's corner");

        var counter = list.Of("GoldCounter").Single();
        var amount = list.Ui.Single(c => c.Kind == DrawKind.Text && c.Text == "12,500");
        Assert.True(counter.Rect.Contains(amount.Center), "the amount is outside its counter");
        Assert.Equal(Palette.Gold.R, amount.Tint.R, 2);
        Assert.True(host.World.Content.Contains(Engine.Content.ContentKind.Picture, "icons/gold"));
    }
}
