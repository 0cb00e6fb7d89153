/*
 * Plays the hook-and-fish fight through MinigameStage in frames of 1/60 s and checks the state
 * FishingGameV3 ends up in. Each test builds its own stage and prepares what the fight depends on,
 * such as the rod, the difficulty or the symbol data, before it calls Fight. Pinning the hook or
 * moving markers comes after that call, because Fight puts the hook's position and speed and the
 * progress back to their starting values. Tests then advance the host by steps, seconds or a
 * condition and read the game's fields directly.
 */
using System.Text.RegularExpressions;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fixtures;
using Xunit;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The fight in the real game scene at 60 frames a second: the hook under the press and at its limits, the rod's
/// wider hook, the drain and the loss at each difficulty, the symbols and the win rule, a symbol without data.
/// </summary>
public sealed class MinigameTests
{
    private const float Near = 1e-4f;

    // A symbol that never comes during a test keeps a full bar from winning.
    private const float Never = 1000f;

    // The pad's button is named by its letter, a Latin A standing apart from the words around it.
    private static readonly Regex padButton = new(@"(?<![\p{L}\p{M}])A(?![\p{L}\p{M}])");

    public static TheoryData<string, int, float> Presses => new()
    {
        // how the press area is held, the rod's bonus (0: the rod's category is not the monster's), where the hook rests
        { "pointer", 0, 0.9f },
        { "space", 0, 0.9f },
        { "none", 0, 0.1f },
        { "pointer", 40, 0.9f },
        { "none", 40, 0.1f },
    };

    /// <summary>
    /// With a bonus of 0 the rod still carries 25, but for UNDEAD while the monster is DEMON, so
    /// the row proves that a bonus of the wrong category adds no width. The rests of 0.1 and 0.9
    /// are half the hook size of 0.2 in from 0 and 1, and the rows with a bonus of 40 expect those
    /// same rests.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void The_hook_rests_against_the_end_it_is_pressed_to_and_the_rod_widens_it_without_moving_the_limits(string press, int bonus, float rest)
    {
        using var stage = new MinigameStage();
        AuthManager.LocalUserData.selectedRod = new Rod
        {
            name = "Test rod",
            bonusAmount = Math.Max(bonus, 25),
            monsterCategoryBonus = bonus > 0 ? MonsterCategory.DEMON : MonsterCategory.UNDEAD,
        };

        // The fish sits where the hook comes to rest, so the bar stays full while it climbs or sinks.
        var game = stage.Fight(MinigameStage.Monster(rest, (SymbolTypes.FIRE, Never)));
        var pad = game.Node.FindInTree("Pad")!;
        if (press == "pointer")
        {
            stage.Host.Input.PointerDown(WidgetTaps.ScreenCentreOf(stage.Host, pad));
        }
        else if (press == "space")
        {
            stage.Host.Input.At(0, s => s.PressKey(Key.Space));
        }

        // The press is not released, so it is held for all of these 180 frames, long enough for
        // the hook to travel from 0.5 to its end and lose its speed.
        stage.Host.StepSeconds(3f);

        Assert.Equal(FishingGameState.ACTIVE, game.gameState);
        Assert.Equal(press != "none", game.isPointerDown);
        Assert.Equal(0.2f, game.hookSize);
        Assert.Equal(rest, game.hookPosition, Near);
        Assert.Equal(0f, game.hookPullVelocity);
        // The bonus must reach three places alike: the reported width, the drawn rectangle and the
        // collider. hookSize stays at 0.2 whatever the bonus is, which is why the limits do not
        // move with the wider hook.
        var width = game.originalHookWidth + bonus;
        Assert.Equal(width, game.HookWidth);
        Assert.Equal(width, RectTransform.RectOf(game.hook!).Width);
        Assert.Equal(width, game.hookSpriteCollider!.Size.X);
    }

    /// <summary>
    /// The second value is the time in seconds in which the starting progress drains to zero: about
    /// 1.67 on casual and 1 on skilled. The checks bracket it. On skilled the bar is above zero at
    /// 0.95 s and empty at 1.05 s, and the fight is still active at 1.90 s and failed by 2.05 s.
    /// </summary>
    [Theory]
    [InlineData(DifficultyUIScreen.CasualName, 0.25f / 0.15f)]
    [InlineData(DifficultyUIScreen.SkilledName, 1f)]
    public void Off_the_fish_the_bar_drains_at_the_difficulty_and_the_fish_is_lost_a_second_after_it_empties(string difficulty, float emptyAfter)
    {
        using var stage = new MinigameStage();
        stage.Difficulty(difficulty);

        // The fish stays at the bottom and the hook is held up and away from it from the first frame.
        stage.Game.OnPointerDown();
        // Fight resets the hook's position and speed but does not itself touch the press made
        // above, so the hook climbs from 0.5 while the fish stays at 0.
        var game = stage.Fight(MinigameStage.Monster(0f));
        var lost = 0;
        game.OnFishLost.AddListener(() => lost++);

        stage.Host.StepSeconds(emptyAfter - 0.05f);
        Assert.True(game.hookProgress > 0f, $"empty too soon: {game.hookProgress}");
        stage.Host.StepSeconds(0.1f);
        Assert.Equal(0f, game.hookProgress);
        stage.Host.StepSeconds(0.85f);
        Assert.Equal(FishingGameState.ACTIVE, game.gameState);
        stage.Host.StepSeconds(0.15f);
        Assert.Equal(FishingGameState.FAILED, game.gameState);
        Assert.Equal(1, lost);
    }

    /// <summary>
    /// The monster's smoothing is set to 0.3, apart from the 0.1 that MinigameStage.Monster gives,
    /// so the expected values are 0.6 on casual and 0.3 on skilled. One frame is enough for the
    /// game to hold the scaled value.
    /// </summary>
    [Theory]
    [InlineData(DifficultyUIScreen.CasualName, 2f)]
    [InlineData(DifficultyUIScreen.SkilledName, 1f)]
    public void The_fish_follows_its_curve_with_twice_its_smoothing_on_casual(string difficulty, float factor)
    {
        using var stage = new MinigameStage();
        stage.Difficulty(difficulty);
        var monster = MinigameStage.Monster(0.5f, (SymbolTypes.FIRE, Never));
        monster.smoothMotion = 0.3f;
        var game = stage.Fight(monster);
        MinigameStage.Pin(game, 0.5f);

        stage.Host.Step();

        Assert.Equal(0.3f * factor, game.smoothMotion, Near);
    }

    /// <summary>
    /// Fish and hook both stay at 0.5, so the bar fills by itself and the unbroken symbols alone
    /// hold back the win. The half second after the first click shows that one remaining symbol is
    /// enough to keep a full bar from winning.
    /// </summary>
    [Fact]
    public void A_full_bar_wins_only_on_the_first_frame_after_the_last_symbol_is_broken()
    {
        using var stage = new MinigameStage();
        var game = stage.Fight(MinigameStage.Monster(0.5f, (SymbolTypes.FIRE, 0.1f), (SymbolTypes.WATER, 0.1f)));
        MinigameStage.Pin(game, 0.5f);
        var caught = 0;
        game.OnFishCaught.AddListener(() => caught++);
        stage.Host.RunUntil(() => game.instantiatedMarkers.Count == 2, what: "both symbols");
        // Both markers are moved onto the pinned hook, since a click breaks a symbol only while
        // the hook is over it.
        foreach (var marker in game.instantiatedMarkers)
        {
            marker.positionValue = 0.5f;
        }

        stage.Host.RunUntil(() => game.hookProgress >= 1f, what: "a full bar");
        stage.Host.StepSeconds(0.2f);
        game.instantiatedMarkers[0].button!.Click();
        stage.Host.StepSeconds(0.5f);

        Assert.True(game.instantiatedMarkers[0].isBroken);
        Assert.Equal(1f, game.hookProgress);
        Assert.Equal(FishingGameState.ACTIVE, game.gameState);

        // A broken marker stays in the list with isBroken set, so index 1 still means the second
        // symbol. The list is emptied only by the time the fight's screen has closed.
        game.instantiatedMarkers[1].button!.Click();
        stage.Host.Step();

        Assert.Equal(FishingGameState.SUCCESS, game.gameState);
        Assert.Equal(1, caught);
        stage.Host.RunUntil(() => !game.Node.ActiveInHierarchy, what: "the fight's screen closing");
        Assert.Empty(game.instantiatedMarkers);
        Assert.Equal(game.progressStart, game.hookProgress);
    }

    /// <summary>
    /// The hook is pinned at 0.5 with the fish, so a symbol at 0.95 or 0.05 lies 0.45 away and the
    /// tap must leave it whole. The second symbol does not arrive during the test, which keeps the
    /// filling bar from ending the fight.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, false)]
    [InlineData(0.05f, false)]
    public void A_tap_breaks_a_symbol_only_while_the_hook_is_over_it(float symbolAt, bool breaks)
    {
        using var stage = new MinigameStage();
        var game = stage.Fight(MinigameStage.Monster(0.5f, (SymbolTypes.SALT, 0.1f), (SymbolTypes.FIRE, Never)));
        MinigameStage.Pin(game, 0.5f);
        stage.Host.RunUntil(() => game.instantiatedMarkers.Count == 1, what: "the symbol");
        var marker = game.instantiatedMarkers[0];
        marker.positionValue = symbolAt;
        // Both nodes are taken before the tap because breaking the symbol sets marker.instantiated
        // to null, after which the node could no longer be reached through the marker to check
        // that it was destroyed.
        var markerNode = marker.instantiated!.Node;
        var buttonNode = marker.button!.Node;
        stage.Host.StepSeconds(0.2f);

        Assert.True(stage.Host.Tap(buttonNode));
        stage.Host.Step(2);

        Assert.Equal(breaks, marker.isBroken);
        Assert.Equal(breaks, markerNode.IsDestroyed);
        Assert.Equal(breaks, buttonNode.IsDestroyed);
        Assert.Equal(breaks, marker.instantiated is null);
        Assert.Equal(FishingGameState.ACTIVE, game.gameState);
    }

    [Fact]
    public void A_symbol_without_data_is_skipped_with_its_error_and_the_rest_come_once_each_in_order()
    {
        using var stage = new MinigameStage();
        GrimoireManager.Instance!.symbolDictionary.Remove(SymbolTypes.SILVER);
        var game = stage.Fight(MinigameStage.Monster(0.95f, (SymbolTypes.AIR, 0.1f), (SymbolTypes.SILVER, 0.1f), (SymbolTypes.LEAD, 0.1f)));
        // The hook is held far from the fish at 0.95 so the bar does not fill, and the drain is
        // switched off below so it does not empty either. The fight therefore stays open for the
        // two seconds in which the symbols come.
        MinigameStage.Pin(game, 0.1f);
        game.hookProgressDegradationPower = 0f;

        stage.Host.StepSeconds(2f);

        Assert.True(stage.Host.LogSink.Contains(FishingGameV3.NoSymbolDataLine + "SILVER", LogLevel.Error));
        Assert.Equal(["SymbolAIR", "SymbolLEAD"], game.instantiatedMarkers.Select(m => m.instantiated!.Node.Name));
        Assert.Equal(["SymbolButtonAIR", "SymbolButtonLEAD"], game.buttonLayoutParent!.Children.Select(c => c.Name));
        // Shows that the missing entry did not leave the spawning stuck: it ran on past SILVER to
        // the end of the list.
        Assert.False(game.IsSpawningSymbols);
    }

    [Fact]
    public void The_press_areas_caption_names_the_pads_button_and_it_and_the_hint_fit_their_places_in_every_language()
    {
        using var stage = new MinigameStage();
        var game = stage.Fight(MinigameStage.Monster(0.5f, (SymbolTypes.FIRE, Never)));
        MinigameStage.Pin(game, 0.5f);
        var layout = Display.Of(stage.Host.World).Text;
        var caption = game.Node.FindInTree("PressCaption")!.GetComponent<Label>()!;
        var pad = caption.Node.Parent!;
        var misfits = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            // The full name is needed because inside Veskarn.Game the short name Localization
            // means the namespace, not the class. Misfits are gathered over the whole loop, so one
            // failing run lists the trouble in every language.
            Veskarn.Game.Localization.Localization.ChangeLanguage(language);
            stage.Host.Step(2);
            misfits.AddRange(LabelFit.Misfits(pad, layout).Select(m => $"{language} {m}"));
            if (!padButton.IsMatch(caption.Text))
            {
                misfits.Add($"{language} PressCaption names no pad button: '{caption.Text}'");
            }
        }

        Assert.True(misfits.Count == 0, string.Join('\n', misfits));
    }
}
