/*
 * Measures the rooms' texts with the game's own text layout in every language and collects those
 * that don't fit. Each test walks to a screen with CultStage, picks labels by node name through
 * Labels or Rows, and passes them to Measure, which switches the language, lets the labels refresh
 * and compares text with rectangle. A test asserts once at its end, so one failure lists all its
 * misfits. Measure returns to English when it is done, and the walk goes on from there.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Tables = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>The new rooms' titles, controls and lines fit their places in every language, measured as the window shapes them.</summary>
public sealed class RoomTextsFitTests
{
    private static readonly string[] statusKeys =
        [LocalizationKeys.BloodLettingBleeding, LocalizationKeys.BloodLettingFull, LocalizationKeys.BloodLettingReady, LocalizationKeys.BloodLettingReadyNoGold];

    [Fact]
    public void The_texts_of_the_hallway_door_the_HR_room_and_the_blood_letting_room_fit_in_every_language()
    {
        using var stage = CultStage.InHallway();
        var misfits = new List<string>();
        // The hallway's door is measured before the player leaves through it.
        Measure(stage, misfits, Labels(stage.Screen<HallwayUIScreen>().Node, GameSceneSetup.HRRoomButtonName));
        stage.ToHR();
        Measure(stage, misfits, Labels(stage.HR.Node, "Title", "VialsCaption", HRRoom.BloodLettingButtonName, HRRoom.HallwayButtonName, "Hint"));
        stage.ToBloodLetting();
        Measure(stage, misfits, Labels(stage.Room.Node, "Title", "VialsCaption")
            .Concat(Labels(stage.Overlay.Node, BloodLettingRoom.KillButtonName, BloodLettingRoom.MegaKillButtonName, BloodLettingRoom.BackButtonName)));

        // The status line is measured with each of its texts.
        var status = stage.Under<BloodLettingUIScreen>(BloodLettingRoom.StatusName).GetComponent<Label>()!;
        // The status line shows one text at a time, so its four texts are taken from the language
        // table and measured against the label's width, without bringing the game into each state.
        var layout = Display.Of(stage.Host.World).Text;
        foreach (var language in Enum.GetValues<Language>())
        {
            misfits.AddRange(statusKeys.Select(k => Tables.Localize(language, k))
                .Where(text => layout.Measure(text, status.FontSize, status.Bold).X > RectTransform.RectOf(status.Node).Width)
                .Select(text => $"{language} status: '{text}'"));
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void The_review_prompts_title_and_answers_fit_in_every_language()
    {
        // One earlier visit and no stored review make this visit open the prompt.
        using var stage = CultStage.InHallway(reviewed: false, before: world => world.Settings.SetInt(ReviewUIScreen.AmountHRSeenKey, 1));
        stage.ToHR();
        stage.UntilCurrent<ReviewUIScreen>();
        var misfits = new List<string>();

        Measure(stage, misfits, Labels(stage.Screen<ReviewUIScreen>().Node, "Title", AltarPopups.HappyButtonName, AltarPopups.NotHappyButtonName));

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void The_texts_of_the_followers_and_the_kill_methods_fit_in_every_language()
    {
        // Four basic methods put all four offers in the list, and one mega method gives the single
        // choice row measured at the end.
        using var stage = CultStage.InHallway(before: world =>
        {
            world.Settings.SetInt(Game.Player.PlayerKeys.BasicKillAmt, 4);
            world.Settings.SetInt(Game.Player.PlayerKeys.MegaKillAmt, 1);
        });
        var misfits = new List<string>();
        stage.ToHR();
        Measure(stage, misfits, Labels(stage.HR.Node, HRRoom.FollowersButtonName, HRRoom.KillsButtonName));
        stage.TapUnder<HRUIScreen>(HRRoom.FollowersButtonName);
        stage.UntilCurrent<BuyFollowersUIScreen>();
        var followers = stage.Screen<BuyFollowersUIScreen>().Node;
        // With three followers owned, row 3 shows its completed mark and row 4 its buy control, so
        // both forms of a row are measured.
        Measure(stage, misfits, Labels(followers, "Title", "Line").Concat(Rows(followers, "Follower3").Concat(Rows(followers, "Follower4"))));

        var seal = stage.Screen<HudUIScreen>().backButton!;
        stage.Host.RunUntil(() => seal.ActiveInHierarchy, 300, "the seal");
        stage.Host.Tap(seal);
        stage.UntilCurrent<HRUIScreen>();
        stage.TapUnder<HRUIScreen>(HRRoom.KillsButtonName);
        stage.UntilCurrent<BuyKillUIScreen>();
        var kills = stage.Screen<BuyKillUIScreen>();
        Measure(stage, misfits, Labels(kills.Node, "Kind", "ChosenName", CultShopScreens.BasicChooseButtonName, CultShopScreens.BasicShopButtonName));
        // The pages are switched by direct calls, each followed by a frame before its rows are
        // measured.
        kills.GoToBasicPurchase();
        stage.Host.Step();
        Measure(stage, misfits, Labels(kills.BasicPurchase!, "PageTitle", "BasicPurchase" + CultShopScreens.PageBackButtonSuffix)
            .Concat(Enumerable.Range(1, 4).SelectMany(i => Rows(kills.Node, "BASICOffer" + i))));
        kills.GoToMegaSelect();
        stage.Host.Step();
        Measure(stage, misfits, Rows(kills.Node, "MEGAChoice1"));

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // A row's title, its shown mark or control, and its detail when it is a single line.
    private static IEnumerable<Label> Rows(Node screen, string row)
    {
        var node = screen.SelfAndDescendants().First(n => n.Name == row);
        // The three names form one pattern, so the active check applies to them all and the hidden
        // half of a row is left out. Nodes without a Label are dropped.
        return node.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.Name is "Title" or "Mark" or LocalizedText.CaptionName)
            .Select(n => n.GetComponent<Label>()).OfType<Label>();
    }

    // A control is measured by its caption, which the screen builder names "Text".
    private static IEnumerable<Label> Labels(Node screen, params string[] names) =>
        names.Select(n => screen.FindInTree(n)!).Select(n => n.GetComponent<Label>() ?? n.FindChild(LocalizedText.CaptionName)!.GetComponent<Label>()!);

    /// <summary>
    /// Adds a line for each label that is blank, wider than its rectangle or too tall for it. A
    /// line needs 1.3 times the font size, so size 20 needs a height of 26.
    /// </summary>
    private static void Measure(CultStage stage, List<string> misfits, IEnumerable<Label> labels)
    {
        // Fixes the set of labels once, before any language change; the queries passed in are lazy
        // and would otherwise run again for each language.
        var shown = labels.ToArray();
        var layout = Display.Of(stage.Host.World).Text;
        foreach (var language in Enum.GetValues<Language>())
        {
            Tables.ChangeLanguage(language);
            // Two frames let the labels take up the new language before they are measured.
            stage.Host.Step(2);
            foreach (var label in shown)
            {
                var room = RectTransform.RectOf(label.Node);
                if (string.IsNullOrWhiteSpace(label.Text) || layout.Measure(label.Text, label.FontSize, label.Bold).X > room.Width || label.FontSize * 1.3f > room.Height)
                {
                    misfits.Add($"{language} {label.Node.Parent?.Name}/{label.Node.Name}: '{label.Text}'");
                }
            }
        }

        // The language is shared by the whole game, so it is put back before the test goes on.
        Tables.ChangeLanguage(Language.English);
        stage.Host.Step(2);
    }
}
