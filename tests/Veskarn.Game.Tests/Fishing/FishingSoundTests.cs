/*
 * Drives a summoning on a headless stage and reads back which sound effects are playing after each
 * action. Every test starts at the bite, moves time on through the stage's host, then compares
 * clip ids from Playing. That helper reads the static SoundManager instance, so a stage has to
 * exist before it is called.
 */
using Veskarn.Game.Fishing;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>The run's effects in a whole summoning: the bite, the reel while the hook is pulled, a broken symbol, the catch and the loss.</summary>
public sealed class FishingSoundTests
{
    [Fact]
    public void The_bite_sounds_once_as_the_fish_takes_the_lure()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Host.Step();

        Assert.Equal(["sfx/bite"], Playing());
    }

    [Fact]
    public void The_reel_sounds_for_as_long_as_the_hook_is_pulled_and_stops_on_release()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();
        var press = Veskarn.Engine.Hosting.WidgetTaps.ScreenCentreOf(stage.Host, stage.Under<FishGameUIScreen>(Veskarn.Game.Scenes.FishingScreens.PressAreaName));
        stage.Host.Step();
        Assert.DoesNotContain("sfx/reel", Playing());

        stage.Host.Input.PointerDown(press);
        stage.Host.Step(2);
        Assert.Contains("sfx/reel", Playing());

        // Longer than one turn of the reel: it keeps going, on one channel.
        stage.Host.StepSeconds(1.2f);
        // Single fails on none as well as on two, so it covers both a reel that stops early and
        // one started again over itself.
        Assert.Single(Playing(), id => id == "sfx/reel");

        stage.Host.Input.PointerUp(press);
        stage.Host.Step(2);
        Assert.DoesNotContain("sfx/reel", Playing());
    }

    [Fact]
    public void A_symbol_sounds_as_its_button_breaks_it()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();

        stage.PlayFight(untilBroken: 1);

        Assert.Equal(1, stage.SymbolsBroken);
        Assert.Single(Playing(), id => id == "sfx/symbol-break");
    }

    [Theory]
    [InlineData(true, "sfx/catch")]
    [InlineData(false, "sfx/loss")]
    public void The_fights_end_sounds_its_result_and_silences_the_reel(bool won, string effect)
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();
        stage.Game.OnPointerDown();
        // The closing check compares the whole list, so the bite must have died away first.
        stage.Host.RunUntil(() => !Playing().Contains("sfx/bite"), 300, "the bite's sound to end");

        if (won)
        {
            stage.Game.Win();
        }
        else
        {
            stage.Game.Lose();
        }

        stage.Host.Step();
        // The pointer is still down here, so a list holding just the result shows that the fight's
        // end itself stopped the reel.
        Assert.Equal([effect], Playing());
    }

    /// <summary>
    /// Duplicates are kept, which lets a test count the channels that play one clip.
    /// </summary>
    private static List<string?> Playing() =>
        [.. SoundManager.Instance!.playingSources
            .Where(s => s.type == SoundType.SOUND && s.audioSrc is { IsPlaying: true })
            .Select(s => s.sound?.clipId)];
}
