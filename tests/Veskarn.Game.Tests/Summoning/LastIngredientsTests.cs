/*
 * Checks the screen that lists past runs by writing an offering history straight onto the player
 * data and then showing the screen in the real game scene. Open changes to the screen and hands it
 * back, Run builds one stored run, and Find and Images reach into a row by node name. The history
 * must be in place before the screen is shown, since the rows follow the history as it stands at
 * that showing.
 */
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>The last ingredients: one row per stored run, oldest first, with the depth fished or "?".</summary>
public sealed class LastIngredientsTests
{
    /// <summary>
    /// Depths pair with runs by position, counted from the oldest: { 2, 5 } over three runs gives 2
    /// and 5 to the first two rows and leaves the third with a question mark.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 5 }, new[] { "2", "5", "?" })]
    [InlineData(new[] { 1, 2, 3 }, new[] { "1", "2", "3" })]
    [InlineData(new int[0], new[] { "?", "?", "?" })]
    public void Each_run_has_a_row_with_its_depth_or_a_question_mark(int[] depths, string[] levels)
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat");
        var history = OfferingStage.Player.offeringHistory;
        history.monsterOfferingHistoryList = [Run("", "Gaunt Rat", "", "Hollow Crow"), Run("", "", "", ""), Run("", "Forgotten Thing", "Tithe Locust", "")];
        history.previousDepthsList = [.. depths];

        var screen = Open(stage);

        Assert.Equal(levels, screen.instantiated.Select(r => Find(r, LastIngredientsUIScreen.LevelNumberName).GetComponent<Label>()!.Text));
        Assert.False(screen.emptyHint!.ActiveSelf);

        // A picture under each offered monster's image, whose own image is then hidden; a name gone from the
        // catalogue shows the empty image.
        Assert.Equal([false, true, false], Images(screen.instantiated[0]).Select(i => i.Enabled));
        Assert.Equal([true, true, true], Images(screen.instantiated[1]).Select(i => i.Enabled));
        Assert.Equal([true, false, true], Images(screen.instantiated[2]).Select(i => i.Enabled));
        Assert.Equal([1, 0, 1], Images(screen.instantiated[0]).Select(i => i.Node.Children.Count));
    }

    [Fact]
    public void An_empty_history_shows_no_rows_and_leaving_takes_the_rows_away()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat");
        OfferingStage.Player.offeringHistory.monsterOfferingHistoryList = [];
        OfferingStage.Player.offeringHistory.previousDepthsList = [];

        var screen = Open(stage);
        Assert.Empty(screen.instantiated);
        Assert.True(screen.emptyHint!.ActiveSelf);

        // Set while the screen is still open: leaving must still end with no rows, and the new run
        // gets its row only at the next showing.
        OfferingStage.Player.offeringHistory.monsterOfferingHistoryList = [Run("", "Gaunt Rat", "", "")];
        screen.BackToOfferings();
        stage.UntilCurrent<UISummonOfferingsScreen>();
        Assert.Empty(screen.instantiated);
        stage.Show<LastIngredientsUIScreen>();
        Assert.Single(screen.instantiated);
    }

    private static LastIngredientsUIScreen Open(OfferingStage stage)
    {
        stage.Show<LastIngredientsUIScreen>();
        return stage.Screen<LastIngredientsUIScreen>();
    }

    /// <summary>
    /// Takes four names, one per slot. A row pictures the last three, so Gaunt Rat and Hollow Crow
    /// of the first run land on images 0 and 2.
    /// </summary>
    private static OfferingList Run(params string[] slots) =>
        new() { offeringList = [.. slots.Select(s => new MonsterOffering(new CaughtMonsterData(s, 1), null))] };

    private static Engine.Core.Node Find(Engine.Core.Node row, string name) => row.SelfAndDescendants().First(n => n.Name == name);

    private static List<Image> Images(Engine.Core.Node row) =>
        [.. row.SelfAndDescendants().Where(n => n.Name == LastIngredientsUIScreen.OfferingImageName).Select(n => n.GetComponent<Image>()!)];
}
