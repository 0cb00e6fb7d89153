/*
 * Drives the equipment lists of the summoning screen by taps and checks what they show, what they
 * store and how the fishing chair looks afterwards. The first test fills the player's rods and
 * reads the opened list back. The second picks a chair and a reel, closes the game and starts it
 * again on the same data folder, with AssertDressed checking the figure's slots both times.
 */
using Veskarn.Engine.Figures;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Summoning;
using EquipmentLayout = Veskarn.Game.Scenes.EquipmentScreens;
using Step = Veskarn.Game.Scenes.SummonRodReelScreen;

namespace Veskarn.Game.Tests.Equipment;

/// <summary>The rod, reel and chair lists of the summoning and the fishing chair they dress, in the real game scene.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// The rows cover no rods at all, rods owned out of catalogue order, and a basic rod already
    /// owned. In the second row r4 is added before r2, yet r2 is shown first.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "r1 Basic Rod" })]
    [InlineData(new[] { "r4 Thorn Rod L2", "r2 Bone Rod L1" }, new[] { "r1 Basic Rod", "r2 Bone Rod L1", "r4 Thorn Rod L2" })]
    [InlineData(new[] { "r5 Snare Rod L3", "r1 Basic Rod", "r3 Wisp Rod L1" }, new[] { "r1 Basic Rod", "r3 Wisp Rod L1", "r5 Snare Rod L3" })]
    public void The_rod_list_holds_the_basic_rod_and_shows_the_owned_rods_in_catalogue_order(string[] owned, string[] shown)
    {
        using var stage = SummonScreenTests.AtRodAndReel();
        // Emptied so that the basic rod, where the row does not add it, has to be put back by the
        // game itself.
        stage.Player.rodList.rods.Clear();
        foreach (var name in owned)
        {
            stage.Player.rodList.AddRod(name, 1);
        }

        stage.Tap<UISummonScreen>(Step.ChangeRodButtonName);
        stage.UntilCurrent<RodSelectUIScreen>();

        var grid = stage.Find<RodSelectUIScreen>(EquipmentLayout.RodListName);
        // Hidden children are skipped; only the active ones count as shown rows.
        var items = grid.Children.Where(n => n.ActiveSelf).Select(n => n.GetComponent<RodSelectionItem>()!.rodData!.name);
        Assert.Equal(shown, items);
        // Stays 1 even in the row that already owns the basic rod, so supplying it must not add a
        // second.
        Assert.Equal(1, stage.Player.rodList.rods.Find(r => r.name == "r1 Basic Rod")!.amount);
        Assert.Contains("r1 Basic Rod", stage.Host.Settings.GetString(PlayerKeys.RodData), StringComparison.Ordinal);
    }

    [Fact]
    public void A_chosen_chair_and_reel_dress_the_fishing_chair_at_once_and_again_after_a_restart()
    {
        // Both runs share this folder, which is how the choice reaches the second one.
        var folder = Directory.CreateTempSubdirectory("veskarn-chair-").FullName;
        try
        {
            // The inner using closes the first game before the second starts, so the restarted one
            // can only know what was stored.
            using (var stage = SummonScreenTests.AtRodAndReelIn(folder))
            {
                stage.Player.chairList.AddChair("Plague Stool", 1);
                stage.Player.reelList.AddReel("Depth 3 Reel", 1);

                stage.Tap<UISummonScreen>(Step.ChairButtonName);
                stage.UntilCurrent<ChairSelectUIScreen>();
                // Single fails both when the stool is missing from the list and when it is listed
                // twice.
                var stool = stage.Screen<ChairSelectUIScreen>().itemHelpers.Single(h => h.chairData!.name == "Plague Stool");
                Assert.True(stage.Tap(stool.selectButton!.Node));
                stage.UntilCurrent<UISummonScreen>();

                stage.Tap<UISummonScreen>(Step.ChangeReelButtonName);
                stage.UntilCurrent<ReelSelectUIScreen>();
                var reel = stage.Screen<ReelSelectUIScreen>().instantiatedItems.Single(i => i.reelData!.name == "Depth 3 Reel");
                Assert.True(stage.Tap(reel.addButton!.Node));
                stage.UntilCurrent<UISummonScreen>();

                AssertDressed(stage);
                // The settings hold skin names for chair and reel, and the reel's display name
                // under a key of its own. These differ from the picture ids in the figure's slots.
                Assert.Equal("Chair_Plague", stage.Host.Settings.GetString(FishingChairSkinHelper.ChairSkinKey));
                Assert.Equal("Reel/Reel_Depth3", stage.Host.Settings.GetString(FishingChairSkinHelper.ReelSkinKey));
                Assert.Equal("Depth 3 Reel", stage.Host.Settings.GetString(UISummonScreen.LastReelNameKey));
                Assert.Equal("Plague Stool", stage.Player.selectedChair!.name);
            }

            using (var restarted = SummonScreenStage.InAltarRoom(dataFolder: folder))
            {
                // No list is opened in this run, so the look must come from the stored choice.
                AssertDressed(restarted);
            }
        }
        finally
        {
            // Runs after both games are disposed, and also when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    // The chair wears the stool and the third depth's reel; the rod is still the basic one.
    private static void AssertDressed(SummonScreenStage stage)
    {
        var figure = FishingChairSkinHelper.Instance!.fishingChairMechAnim!.Figure!;
        Assert.Equal("chair/plague_stool", Picture(figure, Figures.FishingChairFigure.ChairSlot));
        Assert.Equal("reel/depth_3_reel", Picture(figure, Figures.FishingChairFigure.ReelSlot));
        Assert.Equal("rod/r1_basic_rod", Picture(figure, Figures.FishingChairFigure.RodSlot));
    }

    /// <summary>
    /// A missing slot or an empty one gives null, so the comparison fails with a readable
    /// difference instead of an exception.
    /// </summary>
    private static string? Picture(Figure figure, string slot) => figure.FindSlot(slot)?.Attachment?.PictureId;
}
