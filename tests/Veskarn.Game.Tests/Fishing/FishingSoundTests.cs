using Veskarn.Game.Fishing;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>The run's effects in a whole summoning: the bite, the reel while the hook is pulled, the catch and the loss.</summary>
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
        stage.Host.StepSeconds(0.5f);
        Assert.DoesNotContain("sfx/reel", Playing());

        stage.Game.OnPointerDown();
        stage.Host.Step();
        Assert.Contains("sfx/reel", Playing());

        // Longer than one turn of the reel: it keeps going.
        stage.Host.StepSeconds(2f);
        Assert.Single(Playing(), id => id == "sfx/reel");

        stage.Game.OnPointerUp();
        stage.Host.Step();
        Assert.DoesNotContain("sfx/reel", Playing());
    }

    [Theory]
    [InlineData(true, "sfx/catch")]
    [InlineData(false, "sfx/loss")]
    public void The_fights_end_sounds_its_result_and_silences_the_reel(bool won, string effect)
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();
        stage.Game.OnPointerDown();
        stage.Host.Step();

        if (won)
        {
            stage.Game.Win();
        }
        else
        {
            stage.Game.Lose();
        }

        stage.Host.Step();
        Assert.Equal([effect], Playing());
    }

    private static List<string?> Playing() =>
        [.. SoundManager.Instance!.playingSources
            .Where(s => s.type == SoundType.SOUND && s.audioSrc is { IsPlaying: true })
            .Select(s => s.sound?.clipId)];
}
