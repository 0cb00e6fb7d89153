/*
 * Covers the step where rod and reel are chosen: which ones it picks from the names in the
 * settings, and whether its pictures stay single after a visit to the lists. The AtRodAndReel
 * helpers start the game, walk into the altar room and change straight to the step. Names have to
 * be seeded before the game starts, while the player's rod and reel lists can be filled once the
 * stage is open.
 */
using Veskarn.Engine.Core;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;
using EquipmentLayout = Veskarn.Game.Scenes.EquipmentScreens;
using Step = Veskarn.Game.Scenes.SummonRodReelScreen;
using Texts = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>The rod-and-reel step: what it shows from the stored names, and its pictures after the rod and reel lists.</summary>
public sealed class SummonScreenTests
{
    /// <summary>
    /// A stored name that matches nothing falls back to the basic item. The trailing space in
    /// "Depth 3 Reel " is enough for that, so reel names are not trimmed before the lookup.
    /// </summary>
    [Theory]
    [InlineData(null, null, "r1 Basic Rod", "Depth 1 Reel", "Level 1")]
    [InlineData("r2 Bone Rod L1", "Depth 3 Reel", "r2 Bone Rod L1", "Depth 3 Reel", "Level 3")]
    [InlineData("r1 basic rod", "Depth 3 Reel ", "r1 Basic Rod", "Depth 1 Reel", "Level 1")]
    [InlineData("Rod of a removed line", "Depth 99 Reel", "r1 Basic Rod", "Depth 1 Reel", "Level 1")]
    public void The_step_shows_the_remembered_rod_and_reel_or_the_basic_ones(string? lastRod, string? lastReel, string rod, string reel, string level)
    {
        using var stage = AtRodAndReel(world =>
        {
            // With null neither key is written, which is the state of a first visit; the rows give
            // both names or none.
            if (lastRod is not null)
            {
                world.Settings.SetString(UISummonScreen.LastRodNameKey, lastRod);
                world.Settings.SetString(UISummonScreen.LastReelNameKey, lastReel!);
            }
        });
        var screen = stage.Screen<UISummonScreen>();

        Assert.Equal(rod, stage.Player.selectedRod!.name);
        Assert.Equal(reel, stage.Player.selectedReel!.name);
        Assert.Equal(level, screen.reelLevelText!.Text);
        Assert.Equal(Texts.Localize(stage.Player.selectedRod.nameLocalizationKey), Unwrapped(screen.rodNameText!));
        Assert.Equal(Texts.Localize(stage.Player.selectedReel.description), Unwrapped(screen.reelDescriptionText!));
        AssertOnePictureEach(screen);
    }

    [Theory]
    [InlineData(Step.ChangeRodButtonName, typeof(RodSelectUIScreen), "r2 Bone Rod L1", UISummonScreen.LastRodNameKey)]
    [InlineData(Step.ChangeReelButtonName, typeof(ReelSelectUIScreen), "Depth 2 Reel", UISummonScreen.LastReelNameKey)]
    public void Taking_a_rod_or_reel_from_its_list_shows_one_picture_of_each_and_remembers_the_name(string open, Type list, string taken, string key)
    {
        using var stage = AtRodAndReel();
        stage.Player.rodList.AddRod("r2 Bone Rod L1", 1);
        stage.Player.reelList.AddReel("Depth 2 Reel", 1);

        stage.Tap<UISummonScreen>(open);
        // The list's type is known only at run time, so the generic UntilCurrent cannot be used
        // and its condition is spelled out here.
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is { } current && current.GetType() == list && current.ScreenState == Veskarn.Game.Screens.ScreenState.Active, 900, list.Name);
        // An entry holds either a rod or a reel component, so the lookup tries the rod's name
        // first and then the reel's. Inactive nodes are passed over, as they could not take the
        // tap.
        var item = ((Veskarn.Game.Screens.UIScreen)UIScreenManagerRegistry(list)).Node.SelfAndDescendants()
            .First(n => n.ActiveSelf && (n.GetComponent<RodSelectionItem>()?.rodData?.name ?? n.GetComponent<ReelSelectionItem>()?.reelData?.name) == taken);
        Assert.True(stage.Tap(item.FindChild(EquipmentLayout.TakeButtonName)!));
        stage.UntilCurrent<UISummonScreen>();

        var screen = stage.Screen<UISummonScreen>();
        AssertOnePictureEach(screen);
        Assert.Equal(taken, stage.Host.Settings.GetString(key));
        // The test serves both rows, so it looks for the name in either place; the key checked
        // above tells rod from reel.
        Assert.Contains(taken, new[] { stage.Player.selectedRod!.name, stage.Player.selectedReel!.name });
        Assert.Contains(taken, new[] { screen.rod!.name, screen.reel!.name });
    }

    [Fact]
    public void The_level_of_a_reel_reads_in_the_players_language()
    {
        using var stage = AtRodAndReel();

        Texts.ChangeLanguage(Language.German);
        // The number stands last in German but inside the text in Japanese, so a fixed prefix
        // joined to the number would not do.
        Assert.Equal("Stufe 4", SummonKeys.LevelText(4));
        Texts.ChangeLanguage(Language.Japanese);
        Assert.Equal("第4層", SummonKeys.LevelText(4));
    }

    /// <summary>In the altar room with the rod-and-reel step changed to directly, past the steps before it.</summary>
    internal static SummonScreenStage AtRodAndReel(Action<World>? seed = null) => Enter(SummonScreenStage.InAltarRoom(seed));

    /// <summary>The same on the data folder <paramref name="folder"/>, which outlives the host.</summary>
    internal static SummonScreenStage AtRodAndReelIn(string folder) => Enter(SummonScreenStage.InAltarRoom(dataFolder: folder));

    /// <summary>
    /// Waits until the step is active, so that callers can read its texts and tap its controls at
    /// once.
    /// </summary>
    private static SummonScreenStage Enter(SummonScreenStage stage)
    {
        stage.Manager.ChangeScreen<UISummonScreen>();
        stage.UntilCurrent<UISummonScreen>();
        return stage;
    }

    /// <summary>
    /// Looks a screen up by a run-time type, which the stage's generic Screen cannot do; the caller
    /// casts the result.
    /// </summary>
    private static object UIScreenManagerRegistry(Type type) => Veskarn.Game.Screens.UIScreenManager.Registry[type];

    // The labels break their text to their width.
    private static string Unwrapped(Veskarn.Engine.Ui.Label label) => label.Text.Replace('\n', ' ');

    /// <summary>
    /// Guards against pictures piling up when the step is shown again. Destroyed children are left
    /// out of the count, and the screen's own record must hold exactly two objects, one for the rod
    /// and one for the reel.
    /// </summary>
    private static void AssertOnePictureEach(UISummonScreen screen)
    {
        Assert.Single(screen.rodTemplateParent!.Children, c => !c.IsDestroyed);
        Assert.Single(screen.reelTemplateParent!.Children, c => !c.IsDestroyed);
        Assert.Equal(2, screen.instantiatedObjects.Count);
    }
}
