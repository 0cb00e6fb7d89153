/*
 * Opens the bait shop's screens in each language and collects the labels that LabelFit reports as
 * too big for their boxes. The player is stocked once, with monsters and coins, and the screens
 * are then walked language by language. Show does the same work for each screen: change to it,
 * wait until it is active, let it settle, measure. A misfit is added to a shared list and does not
 * stop the run, so the final assertion names them all together.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Economy;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>Every text of the bait shop, its lists and its popups stays inside its box in every language.</summary>
public sealed class ShopTextFitTests
{
    [Fact]
    public void The_shop_its_lists_and_its_popups_keep_their_texts_inside_their_boxes_in_every_language()
    {
        using var stage = ShopStage.InShop();
        var lesser = GrimoireManager.Instance!.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).Where(m => m.rank == MonsterRank.Lesser).ToList();
        foreach (var monster in lesser)
        {
            // Twelve of each lesser monster give the sell lists something to show, and match the
            // "12" passed to the popups below.
            stage.Player.caughtMonsters.AddMonster(monster.name, 12, false);
        }

        stage.Player.coins = 999_999;
        var layout = Display.Of(stage.Host.World).Text;
        var misfits = new List<string>();
        // One entry per book, so each book's buy and sell lists open once per language however
        // many monsters it holds.
        var books = lesser.Select(m => m.grimoireName).Distinct().ToList();
        foreach (var language in Enum.GetValues<Language>())
        {
            // Must come before the popup arguments are built, because those carry names already
            // localized.
            Localization.ChangeLanguage(language);
            Show<BaitShopUIScreen>(stage, null, misfits, layout, language);
            Show<RodPurchaseUIScreen>(stage, null, misfits, layout, language);
            Show<ReelPurchaseUIScreen>(stage, null, misfits, layout, language);
            Show<ChairPurchaseUIScreen>(stage, null, misfits, layout, language);
            Show<ShopSellBookUIScreen>(stage, null, misfits, layout, language);
            foreach (var book in books)
            {
                Show<ShopPurchaseItemUIScreen>(stage, [book], misfits, layout, language);
                Show<ShopSellItemUIScreen>(stage, [book], misfits, layout, language);
            }

            foreach (var monster in lesser)
            {
                // The price is cut to a whole number, so 12.7 would be passed as "12".
                var args = new[] { ShopItemHelper.MonsterArgument, "999", ((int)monster.itemBuyPrice).ToString(), "12", Localization.Localize(monster.itemName), Localization.Localize(monster.nameLocalizationKey) };
                Show<ItemBuyUIScreen>(stage, args, misfits, layout, language);
                stage.Screen<ItemBuyUIScreen>().AddButton();
                // Show measured the popup as it opened; this second pass measures it after the add
                // button has acted.
                misfits.AddRange(LabelFit.Misfits(stage.Screen<ItemBuyUIScreen>().Node, layout).Select(m => $"{language} {monster.name} {m}"));
                Show<ItemSellUIScreen>(stage, args, misfits, layout, language);
            }
        }

        Assert.Empty(misfits);
    }

    private static void Show<T>(ShopStage stage, string[]? args, List<string> misfits, ITextLayout layout, Language language) where T : UIScreen
    {
        stage.Manager.ChangeScreen(typeof(T), args);
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, 600, typeof(T).Name);
        stage.Host.Step(8);
        // Null arguments join to nothing, so a plain screen is reported by language and type
        // alone, while a list also names its book.
        misfits.AddRange(LabelFit.Misfits(stage.Screen<T>().Node, layout).Select(m => $"{language} {typeof(T).Name} {string.Join(' ', args ?? [])}: {m}"));
    }
}
