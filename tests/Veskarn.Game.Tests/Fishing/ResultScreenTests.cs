/*
 * Covers what follows a fight, from the game's Win or Lose through the capture, bribe, essence and
 * possession screens. Each test opens its own ResultScreenStage in the altar room, then pushes a
 * screen directly or puts a fight on the line and ends it. Tests that need a fish on the lure call
 * HookedFish before the fight, as that call also starts the run whose later state they check.
 * Results are read from the screen stack, the room's possession, the player's data and stored
 * settings, after enough frames for the screens to fade.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The end of a fight in the real game scene: the minigame's own end, the capture of a monster with its picture,
/// item and names, and the bribe after a loss with and without essence.
/// </summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Columns are the language, the monster's name as the capture screen takes it, the key in its
    /// picture ids, and the shown names of monster and item. The second and third columns do not
    /// change with the language: German still pushes "Hollow Crow" and expects the hollow_crow
    /// pictures, but reads "Hohle Krähe".
    /// </summary>
    public static TheoryData<string, string, string, string, string> Catches => new()
    {
        { "English", "Gaunt Rat", "gaunt_rat", "Gaunt Rat", "Gnawed Tail" },
        { "German", "Hollow Crow", "hollow_crow", "Hohle Krähe", "Hohle Feder" },
        { "Japanese", "Blood Hound", "blood_hound", "血の猟犬", "棘の首輪" },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void CaptureShowsTheMonstersPictureAndItemWithTheirNamesInThePlayersLanguage(string language, string monster, string key, string name, string item)
    {
        using var stage = ResultScreenStage.InRoom(language);

        stage.Manager.PushScreen<FishCapturedUIScreen>([monster]);
        stage.Altar.UntilCurrent<FishCapturedUIScreen>();

        var screen = stage.Captured;
        Assert.Equal([$"monsters/{key}/full"], ResultScreenStage.Pictures(screen.captureTemplateParent));
        Assert.Equal([$"monsters/{key}/item"], ResultScreenStage.Pictures(screen.itemTemplateParent));
        Assert.Equal(name, screen.monsterNameTxt!.Text);
        Assert.Equal(item, screen.itemNameTxt!.Text);
    }

    /// <summary>
    /// Three ways to show the screen a second time, each of which could leave an older picture
    /// behind. Pictures lists the children that are not destroyed, so a leftover would make the
    /// list two long and fail the comparison with a single id.
    /// </summary>
    [Theory]
    [InlineData("exit between")]
    [InlineData("shown again")]
    [InlineData("uncovered")]
    public void CaptureNeverHoldsMoreThanOnePictureOfEachKind(string way)
    {
        using var stage = ResultScreenStage.InRoom();
        stage.Manager.PushScreen<FishCapturedUIScreen>(["Gaunt Rat"]);
        stage.Altar.UntilCurrent<FishCapturedUIScreen>();
        var screen = stage.Captured;
        var expected = "gaunt_rat";

        switch (way)
        {
            case "exit between":
                Assert.True(stage.Host.Tap(FishingScreens.DoneButtonName));
                // Waits for the hidden state, not just the tap, because the pictures are expected
                // to be gone once the exit has finished. Only then is the next monster pushed.
                stage.Host.RunUntil(() => screen.ScreenState == ScreenState.Hidden, 600, "the capture's exit");
                Assert.Empty(ResultScreenStage.Pictures(screen.captureTemplateParent));
                Assert.Empty(ResultScreenStage.Pictures(screen.itemTemplateParent));
                stage.Manager.PushScreen<FishCapturedUIScreen>(["Hollow Crow"]);
                expected = "hollow_crow";
                break;
            case "shown again":
                // Called on the screen while it is still up, so the old pictures have to be
                // replaced without an exit in between.
                screen.ShowScreen(["Hollow Crow"]);
                expected = "hollow_crow";
                break;
            case "uncovered":
                // Shown again from below with no arguments: it keeps the monster it shows.
                stage.Manager.PushScreen<FishCaughtUIScreen>();
                stage.Altar.UntilCurrent<FishCaughtUIScreen>();
                stage.Manager.PopScreenToPrevious();
                break;
        }

        stage.Altar.UntilCurrent<FishCapturedUIScreen>();
        Assert.Equal([$"monsters/{expected}/full"], ResultScreenStage.Pictures(screen.captureTemplateParent));
        Assert.Equal([$"monsters/{expected}/item"], ResultScreenStage.Pictures(screen.itemTemplateParent));
    }

    [Fact]
    public void CaptureOfAnUnknownMonsterShowsNothingAndSaysWhy()
    {
        using var stage = ResultScreenStage.InRoom();
        // A known monster is shown first, so the empty places and empty name below prove that the
        // old content was cleared and not merely that nothing was added.
        stage.Manager.PushScreen<FishCapturedUIScreen>(["Gaunt Rat"]);
        stage.Altar.UntilCurrent<FishCapturedUIScreen>();

        stage.Captured.ShowScreen(["No Such Beast"]);

        Assert.Empty(ResultScreenStage.Pictures(stage.Captured.captureTemplateParent));
        Assert.Empty(ResultScreenStage.Pictures(stage.Captured.itemTemplateParent));
        Assert.Equal(string.Empty, stage.Captured.monsterNameTxt!.Text);
        Assert.True(stage.Host.LogSink.Contains("No monster named 'No Such Beast' to show as caught", LogLevel.Error));
    }

    /// <summary>
    /// The listeners write to one list, so comparing it with a single entry checks three things at
    /// once: the right event was raised, it was raised once, and the other was not raised.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFightsEndClosesItsScreenAndOnlyALossPossessesTheAltarAndOffersTheBribe(bool won)
    {
        using var stage = ResultScreenStage.InRoom();
        var game = stage.OnTheLine();
        var raised = new List<string>();
        game.OnFishCaught.AddListener(() => raised.Add("caught"));
        game.OnFishLost.AddListener(() => raised.Add("lost"));

        if (won)
        {
            game.Win();
        }
        else
        {
            game.Lose();
        }

        stage.Host.StepSeconds(1.5f);
        Assert.Equal([won ? "caught" : "lost"], raised);
        Assert.Equal(won ? FishingGameState.SUCCESS : FishingGameState.FAILED, game.gameState);
        Assert.False(stage.Manager.IsScreenActive(typeof(FishGameUIScreen)));
        Assert.Equal(!won, stage.Altar.Room.isPossessed);
        // Possession is also stored as an end time in the settings. After a loss that time lies
        // ahead of the stage's clock, and after a win it does not.
        Assert.Equal(!won, StoredTime.Read(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Host.Log) > stage.Altar.Now);
        Assert.Equal(won ? nameof(AlterRoomUIScreen) : nameof(FishBribeUIScreen), stage.Altar.Current);
    }

    [Fact]
    public void AfterALossTheBribeFadesInOnlyOnceTheFightsBoardIsGoneSoNoTextOfOneShowsThroughTheOther()
    {
        using var stage = ResultScreenStage.InRoom();
        stage.OnTheLine().Lose();
        var title = Veskarn.Game.Localization.Localization.Localize(LocalizationKeys.FishBribeTitle);
        var both = 0;
        var offered = false;
        // Looks at the draw list frame by frame, for at most 240 frames or four seconds, and stops
        // once the bribe's title is fully opaque.
        for (var frame = 0; frame < 240 && !offered; frame++)
        {
            stage.Host.Step();
            var ui = DrawListBuilder.Build(stage.Host.World).Ui;
            var board = ui.Any(c => c.Kind == DrawKind.Image && c.PictureId == FishingScreens.BarPicture && c.Tint.A > 0f);
            // Takes the strongest alpha among texts equal to the title, or 0 when none is drawn. A
            // frame counts as an overlap if the board has any alpha at the same time, so even a
            // faint mix of the two is caught.
            var bribe = ui.Where(c => c.Kind == DrawKind.Text && c.Text == title).Select(c => c.Tint.A).DefaultIfEmpty(0f).Max();
            both += board && bribe > 0f ? 1 : 0;
            offered = bribe >= 1f;
        }

        // Checked before the overlap count, which would also be 0 if the bribe had never appeared.
        Assert.True(offered, "the bribe was not offered within four seconds");
        Assert.Equal(0, both);
    }

    /// <summary>
    /// Rows give the essence held, the essence left and whether the bribe is paid: 3 becomes 2 and
    /// lifts the possession, while 0 stays 0, the room stays possessed and the essence prompt
    /// opens.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    public void BribeTakesOneEssenceAndLiftsThePossessionOrOpensTheEssencePrompt(int essence, int left, bool paid)
    {
        using var stage = ResultScreenStage.InRoom(essence: essence);
        stage.LoseTheFight();

        Assert.True(stage.Host.Tap(FishingScreens.BribeButtonName));
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(left, AuthManager.LocalUserData.essenceCurrency);
        // The stored amount must agree with the one in memory. The default of -1 keeps a missing
        // key from passing as an expected 0.
        Assert.Equal(left, stage.Host.Settings.GetInt(PlayerKeys.Essence, -1));
        Assert.Equal(!paid, stage.Altar.Room.isPossessed);
        Assert.Equal(paid ? nameof(AlterRoomUIScreen) : nameof(OutOfEssenceUIScreen), stage.Altar.Current);
        if (paid)
        {
            Assert.Equal("0", stage.Host.Settings.GetString(AlterRoomUIScreen.PossessionEndKey));
        }
    }

    [Fact]
    public void EssencePromptLeadsBackToTheBribeWhichThenTakesItsAnswer()
    {
        using var stage = ResultScreenStage.InRoom(essence: 0);
        stage.LoseTheFight();
        Assert.True(stage.Host.Tap(FishingScreens.BribeButtonName));
        stage.Altar.UntilCurrent<OutOfEssenceUIScreen>();

        var prompt = stage.Altar.Screen<OutOfEssenceUIScreen>().Node;
        // The button is looked up under the prompt's own node, so a button of the same name on
        // another screen cannot take the tap.
        Assert.True(stage.Host.Tap(prompt.SelfAndDescendants().First(n => n.Name == AltarPopups.BackButtonName)));
        stage.Altar.UntilCurrent<FishBribeUIScreen>();
        // Essence is granted directly in the player's data, so the second tap can be paid. It
        // shows that the first, unpaid tap did not use up the offer's one answer.
        AuthManager.LocalUserData.essenceCurrency = 1;
        Assert.True(stage.Host.Tap(FishingScreens.BribeButtonName));
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(0, AuthManager.LocalUserData.essenceCurrency);
        Assert.False(stage.Altar.Room.isPossessed);
    }

    /// <summary>
    /// With 2 essence the outcomes can be told apart. Bribing twice must leave 1 and not 0, and
    /// suffering first must leave 2 with the room still possessed, although the second tap lands on
    /// the bribe button.
    /// </summary>
    [Theory]
    [InlineData(FishingScreens.BribeButtonName)]
    [InlineData(FishingScreens.SufferButtonName)]
    public void ASecondTapWhileTheOfferFadesOutIsNotASecondAnswer(string first)
    {
        using var stage = ResultScreenStage.InRoom(essence: 2);
        stage.LoseTheFight();

        Assert.True(stage.Host.Tap(first));
        stage.Host.Step();
        Assert.True(stage.Host.Tap(FishingScreens.BribeButtonName), "the second tap did not reach the fading offer");
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(first == FishingScreens.BribeButtonName ? 1 : 2, AuthManager.LocalUserData.essenceCurrency);
        Assert.Equal(first == FishingScreens.SufferButtonName, stage.Altar.Room.isPossessed);
    }

    [Fact]
    public void PaidBribeFreesTheHookedFishInTheSceneWhereItIsAndTheRunGoesOn()
    {
        using var stage = ResultScreenStage.InRoom(essence: 1);
        var fish = stage.HookedFish("Gaunt Rat");
        stage.LoseTheFight();
        // Taken just before the answer, while the fish still hangs from the lure. Its local
        // position there is zero, so if it were detached without keeping its world position it
        // would jump, which the distance limit of 0.5 below catches.
        var where = fish.Transform.Position;

        Assert.True(stage.Host.Tap(FishingScreens.BribeButtonName));

        Assert.Null(fish.Node.Parent);
        Assert.Same(stage.Controller.Node.Scene, fish.Node.Scene);
        Assert.True(System.Numerics.Vector3.Distance(where, fish.Transform.Position) < 0.5f, $"the fish jumped from {where} to {fish.Transform.Position}");
        Assert.Equal(nameof(FishRunAwayState), fish.stateMachine!.GetCurrentStateByName());
        // The fish's release is checked right after the tap, but the lure's animator gets three
        // frames to reach its state.
        stage.Host.Step(3);
        Assert.Equal("Baphomet", stage.Controller.fishingLureAnimator!.CurrentStateName(0));
        Assert.True(stage.Controller.IsFishing);
        Assert.False(stage.Altar.Room.isPossessed);
        Assert.Equal(0, AuthManager.LocalUserData.essenceCurrency);
    }

    [Fact]
    public void SufferingTheLossEndsTheRunAndTheFishIsLetOffTheLure()
    {
        using var stage = ResultScreenStage.InRoom(essence: 1);
        var fish = stage.HookedFish("Gaunt Rat");
        stage.LoseTheFight();

        // Suffering costs no essence and leaves the possession in place. Unlike the paid bribe, it
        // also ends the run, so IsFishing is already false before the possession screen is
        // awaited.
        Assert.True(stage.Host.Tap(FishingScreens.SufferButtonName));

        Assert.False(stage.Controller.IsFishing);
        Assert.NotSame(stage.Controller.lure, fish.Node.Parent);
        Assert.True(stage.Altar.Room.isPossessed);
        Assert.Equal(1, AuthManager.LocalUserData.essenceCurrency);
        stage.Altar.UntilCurrent<PossessionUIScreen>();
    }

    [Fact]
    public void WonFightRecordsTheCatchAndTheLuresReturnShowsItsMonster()
    {
        using var stage = ResultScreenStage.InRoom();
        stage.HookedFish("Hollow Crow");
        var shown = new List<string[]?>();
        // Subscribed before the fight so that no push is missed. The filter keeps the arguments of
        // capture screens only, and Assert.Single then fails if the catch is shown twice or not at
        // all.
        stage.Manager.OnPushedScreen += (type, args) =>
        {
            if (type == typeof(FishCapturedUIScreen))
            {
                shown.Add(args);
            }
        };
        var game = stage.OnTheLine();

        game.Win();
        // The return is called directly instead of waiting for the lure to travel. The win has to
        // come first, since the return is what shows the monster caught in it.
        stage.Controller.OnReturnedToAlter();
        stage.Altar.UntilCurrent<FishCapturedUIScreen>();

        var caught = Assert.Single(shown);
        Assert.Equal(["Hollow Crow"], caught!);
        Assert.Equal(["monsters/hollow_crow/full"], ResultScreenStage.Pictures(stage.Captured.captureTemplateParent));
        Assert.Contains(AuthManager.LocalUserData.caughtMonsters.caughtMonsters, c => c.monsterName == "Hollow Crow");
    }
}
