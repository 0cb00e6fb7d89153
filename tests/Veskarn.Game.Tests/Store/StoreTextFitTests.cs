/*
 * Measures the store's labels in each Language value and gathers the misfits before failing, so
 * that one run lists them together. The rows are set up once to fill in their texts, and the
 * labels are picked by what feeds them: a LocalizeHelper or a shop row. After each change of
 * language the measured lines are compared with the label's rectangle, and the sheet's product
 * name is checked separately.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Localization;
using Veskarn.Game.Store;

namespace Veskarn.Game.Tests.Store;

/// <summary>The store's texts (captions, titles, product names, wrapped lines) fit their places in every language.</summary>
public sealed class StoreTextFitTests
{
    [Fact]
    public void Every_text_of_the_store_fits_its_place_in_every_language()
    {
        using var stage = StoreStage.InHallway();
        var world = stage.Host.World;
        var layout = Display.Of(world).Text;
        var sheet = SandboxStoreSheet.Find(world)!;
        Node[] owners =
        [
            .. new[]
            {
                typeof(StoreUIScreen), typeof(ShopPurchaseGoldUIScreen), typeof(ShopPurchaseEssenceUIScreen), typeof(ShopPurchaseBloodUIScreen),
                typeof(ShopPurchaseBundleUIScreen), typeof(ShopPurchaseFailUIScreen), typeof(OutOfBloodUIScreen), typeof(OutOfGoldUIScreen),
            }.Select(t => Veskarn.Game.Screens.UIScreenManager.Registry[t].Node),
            sheet.Node,
        ];

        // Rows are set up when they first start: every panel once, so each has its texts.
        foreach (var row in owners.SelectMany(o => o.GetComponentsInChildren<ShopThingHelper>(includeInactive: true)))
        {
            row.SetupShopThing();
        }

        // Hidden panels are included, since most of these screens are not open. Labels of size 100
        // and above are left out.
        var labels = owners.SelectMany(o => o.GetComponentsInChildren<Label>(includeInactive: true))
            .Where(l => l.Node.GetComponent<LocalizeHelper>() is not null || l.Node.Parent?.GetComponent<ShopThingHelper>() is not null)
            .Where(l => l.FontSize < 100f)
            .ToList();
        // Guards against an empty pass: if the filter matched nothing, there would be no misfits
        // to report.
        Assert.True(labels.Count > 40, $"only {labels.Count} texts were found");
        var names = Purchaser.Instance!.consumable;

        var misfits = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            Game.Localization.Localization.ChangeLanguage(language);
            stage.Host.Step(2);
            foreach (var label in labels)
            {
                var wrap = label.Node.GetComponent<DialogTextWrap>();
                // Wraps the text anew for this language, so that the split below sees its current
                // line breaks.
                wrap?.Refresh();
                var lines = label.Text.Split('\n');
                var room = RectTransform.RectOf(label.Node);
                var tooWide = lines.Any(l => layout.Measure(l, label.FontSize, label.Bold).X > room.Width);
                // A line is taken as 1.3 times the font size, so three lines at size 40 need 156.
                // Labels without a wrap must stay on one line instead.
                var tooTall = wrap is not null && lines.Length * label.FontSize * 1.3f > room.Height;
                if (tooWide || tooTall || (wrap is null && lines.Length > 1))
                {
                    misfits.Add($"{language} {label.Node.Parent?.Name}/{label.Node.Name}: '{label.Text}'");
                }
            }

            // The sheet shows any product's name on one line.
            var longest = names.Select(p => Game.Localization.Localization.Localize(p.name)).MaxBy(n => layout.Measure(n, sheet.productName!.FontSize, true).X)!;
            // The longest name is chosen by measured width, not by letters, so if it fits, the
            // other names do too.
            if (layout.Measure(longest, sheet.productName!.FontSize, true).X > RectTransform.RectOf(sheet.productName.Node).Width)
            {
                misfits.Add($"{language} sheet: '{longest}'");
            }
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
