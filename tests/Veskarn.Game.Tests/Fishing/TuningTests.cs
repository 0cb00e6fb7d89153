/*
 * Changes the content's tuning through the seed callback of the altar stage, then checks that the
 * built scene carries the new numbers in its fight, in every level's flock and in a difficulty.
 * The stored difficulty is applied over some frames and writes to the fight as well, so the values
 * are read only after that has ended.
 */
using System.Numerics;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>The content's tuning is what the scene builds the fight, the flocks and the difficulties from.</summary>
public sealed class TuningTests
{
    [Fact]
    public void The_scene_takes_the_fight_the_flocks_and_the_difficulties_from_the_content()
    {
        using var stage = AltarStage.InRoom(seed: _ =>
        {
            var tuning = GameContent.Current.Tuning;
            tuning.fight.hookPower = 0.7f;
            tuning.fight.progressStart = 0.4f;
            tuning.fight.failTimer = 0.5f;
            tuning.fight.hookSize = 0.3f;
            tuning.flock.numUnits = 4;
            tuning.flock.sizeVariation = new Vector2(0.8f, 0.9f);
            tuning.flock.wander.speedRange = new Vector2(1f, 2f);
            tuning.flock.wander.speedRangePerLevel = new Vector2(0.5f, 1f);
            tuning.difficulties.Single(d => d.difficultyName == DifficultyUIScreen.CasualName).hookPullPower = 0.09f;
        });
        stage.Host.RunUntil(() => DifficultyUIScreen.Instance is { IsApplying: false }, 600, "the stored difficulty applied");

        var game = FishingLureManager.Instance!.fishingGame!;
        Assert.Equal((0.7f, 0.4f, 0.5f, 0.3f), (game.hookPower, game.progressStart, game.failTimer, game.hookSize));
        // This number was set on the difficulty and not on the fight, so finding it here shows
        // that the difficulty was applied.
        Assert.Equal(0.09f, game.hookPullPower);

        var levels = FishingLureManager.Instance.hellLevelData.Select(l => l.spawner!.GetComponent<AIStateMachine>()!).ToList();
        var active = levels.Select(m => m.states.OfType<FlockStateActive>().Single()).ToList();
        Assert.All(active, a => Assert.Equal((4, new Vector2(0.8f, 0.9f)), (a.numUnits, a.sizeVariation)));
        // Index 2 is the third level, two above the first, so the range is (1, 2) + 2 * (0.5, 1) =
        // (2, 4).
        Assert.Equal(new Vector2(2f, 4f), ((FishWanderState)active[2].startState!).speedRange);
    }
}
