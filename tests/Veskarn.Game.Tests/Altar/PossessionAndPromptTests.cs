/*
 * Plays the altar room through taps on a headless game and checks how a possession is paid off or
 * runs out, and where the currency prompts lead back to. A test builds its own AltarStage, seeds a
 * stored possession end where it needs one, and waits until the expected screen is active before
 * it taps. Coins sit in the static AuthManager.LocalUserData and are set once the game is running,
 * just before the pay button is tapped.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.AltarRoom;

/// <summary>Paying off a possession, and the out-of-currency prompts returning to where they were opened.</summary>
public sealed class PossessionAndPromptTests
{
    /// <summary>
    /// The price is 50: 120 coins leave 70, and exactly 50 leave 0 and still free the player. With
    /// 49 nothing is taken and the gold prompt opens instead.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(120, 70, true)]
    [InlineData(49, 49, false)]
    public void PayingOffTakesFiftyCoinsOrOpensTheGoldPrompt(int coins, int left, bool freed)
    {
        // The 40 seconds count from the host's start, so the walk into the room uses up part of
        // them.
        using var stage = AltarStage.InRoom(seed: AltarStage.PossessedFor(40));
        stage.UntilCurrent<PossessionUIScreen>();
        AuthManager.LocalUserData.coins = coins;

        Assert.True(stage.Host.Tap(AltarPopups.PayButtonName));
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(left, AuthManager.LocalUserData.coins);
        Assert.Equal(!freed, stage.Room.isPossessed);
        Assert.Equal(freed, stage.Room.altarButton!.Enabled);
        Assert.Equal(freed ? nameof(AlterRoomUIScreen) : nameof(OutOfGoldUIScreen), stage.Current);
        if (freed)
        {
            // The fallback of -1 tells a missing key from a stored 0, which is the right balance
            // in the 50-coin case.
            Assert.Equal(left, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
            Assert.Equal("0", stage.Host.Settings.GetString(AlterRoomUIScreen.PossessionEndKey));
        }
    }

    [Fact]
    public void GoldPromptFromThePossessionReturnsToTheSameCountdown()
    {
        using var stage = AltarStage.InRoom(seed: AltarStage.PossessedFor(40));
        stage.UntilCurrent<PossessionUIScreen>();
        // The end is a point in time, so comparing it proves that the prompt neither restarted nor
        // extended the countdown.
        var end = stage.Screen<PossessionUIScreen>().possessionEnd;
        AuthManager.LocalUserData.coins = 10;
        Assert.True(stage.Host.Tap(AltarPopups.PayButtonName));
        stage.UntilCurrent<OutOfGoldUIScreen>();

        Back(stage, stage.Screen<OutOfGoldUIScreen>());
        stage.UntilCurrent<PossessionUIScreen>();
        Assert.Equal(end, stage.Screen<PossessionUIScreen>().possessionEnd);
    }

    [Fact]
    public void PossessionThatRanOutWhileInThePromptIsNotLaidAgain()
    {
        using var stage = AltarStage.InRoom(seed: AltarStage.PossessedFor(8));
        stage.UntilCurrent<PossessionUIScreen>();
        AuthManager.LocalUserData.coins = 10;
        Assert.True(stage.Host.Tap(AltarPopups.PayButtonName));
        stage.UntilCurrent<OutOfGoldUIScreen>();
        // The 8 seconds were already running during the walk, so 8 more pass the end while the
        // prompt is still on top.
        stage.Host.StepSeconds(8f);
        Assert.False(stage.Room.isPossessed);

        Back(stage, stage.Screen<OutOfGoldUIScreen>());
        stage.UntilCurrent<AlterRoomUIScreen>();
        // A few more frames give the room the chance to open the possession screen again, which
        // the next check rules out.
        stage.Host.Step(5);
        Assert.False(stage.Manager.IsScreenActive(typeof(PossessionUIScreen)));
        Assert.True(StoredTime.Read(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Host.Log) <= stage.Now);
        Assert.True(stage.Room.altarButton!.Enabled);
    }

    public static TheoryData<Type> Prompts => [typeof(OutOfGoldUIScreen), typeof(OutOfEssenceUIScreen), typeof(OutOfItemUIScreen), typeof(OutOfBloodUIScreen)];

    [Theory]
    [MemberData(nameof(Prompts))]
    public void EachPromptGoesBackToTheScreenItWasOpenedFrom(Type prompt)
    {
        using var stage = AltarStage.InRoom();
        Open(prompt);
        // The prompt type is known only at run time, so the generic UntilCurrent can't be used and
        // its condition is spelled out here.
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen()?.GetType() == prompt && stage.Manager.GetCurrentScreen()!.ScreenState == ScreenState.Active, 600, prompt.Name);
        var screen = (CurrencyPromptUIScreen)UIScreenManager.Registry[prompt];
        Assert.Same(stage.Room, screen.lastScreen);

        Back(stage, screen);
        stage.UntilCurrent<AlterRoomUIScreen>();
        Assert.False(stage.Manager.IsScreenActive(prompt));
    }

    [Theory]
    [InlineData(60, "01:00")]
    [InlineData(59.4, "00:59")]
    [InlineData(5, "00:05")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    public void CountdownReadsMinutesAndSecondsAndNeverGoesBelowZero(double seconds, string text) =>
        Assert.Equal(text, PossessionUIScreen.FormatRemaining(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The last branch takes whatever is left, so a new type in Prompts needs its own branch here
    /// or the wait for it runs out.
    /// </summary>
    private static void Open(Type prompt)
    {
        if (prompt == typeof(OutOfGoldUIScreen))
        {
            OutOfGoldUIScreen.OpenUI();
        }
        else if (prompt == typeof(OutOfEssenceUIScreen))
        {
            OutOfEssenceUIScreen.OpenUI();
        }
        else if (prompt == typeof(OutOfItemUIScreen))
        {
            OutOfItemUIScreen.OpenUI();
        }
        else
        {
            OutOfBloodUIScreen.OpenUI();
        }
    }

    /// <summary>
    /// The button is looked up below the given prompt's own node, because the prompts share one
    /// back button name.
    /// </summary>
    private static void Back(AltarStage stage, CurrencyPromptUIScreen prompt) =>
        Assert.True(stage.Host.Tap(prompt.Node.SelfAndDescendants().First(n => n.Name == AltarPopups.BackButtonName)));
}
