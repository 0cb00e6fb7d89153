using Veskarn.Engine.Curves;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The real game scene in the altar room with a fight on the line against a made-up monster: the fish holds
/// still at one height and the monster's symbols come after the waits given. The host steps 1/60 s a frame.
/// </summary>
internal sealed class MinigameStage : IDisposable
{
    private readonly ResultScreenStage stage = ResultScreenStage.InRoom();

    public HeadlessHost Host => stage.Host;

    public FishingGameV3 Game => stage.Game;

    /// <summary>A monster whose fish stays at <paramref name="fishAt"/>, with one symbol per entry of <paramref name="symbols"/>.</summary>
    public static Monster Monster(float fishAt, params (SymbolTypes Type, float Wait)[] symbols) => new()
    {
        name = "Rehearsal",
        smoothMotion = 0.1f,
        destinationCurve = FloatCurve.Linear((0f, fishAt), (2f, fishAt)),
        categories = [MonsterCategory.DEMON],
        symbolsToBreak = [.. symbols.Select(s => new SymbolTypeAndWait { type = s.Type, minWaitTimeToSpawn = s.Wait, maxWaitTimeToSpawn = s.Wait })],
    };

    /// <summary>Applies one of the difficulty screen's two tunings, as the screen does.</summary>
    public void Difficulty(string name)
    {
        var screen = DifficultyUIScreen.Instance!;
        screen.SetDifficulty(screen.difficultyData[name]);
    }

    /// <summary>
    /// Opens the fight against <paramref name="monster"/> and, once its screen is shown, puts the fish, the hook
    /// and the progress back where a fight begins, so the frames of the screen's fade do not count.
    /// </summary>
    public FishingGameV3 Fight(Monster monster)
    {
        stage.Game.monsterOverride = monster;
        var game = stage.OnTheLine();
        game.fishPosition = monster.destinationCurve.Evaluate(0f);
        game.fishSpeed = 0f;
        game.hookPosition = 0.5f;
        game.hookPullVelocity = 0f;
        game.hookProgress = game.progressStart;
        return game;
    }

    /// <summary>Holds the hook where it is (no pull, no gravity), so only the fish and the symbols move.</summary>
    public static void Pin(FishingGameV3 game, float at)
    {
        game.hookPosition = at;
        game.hookPullVelocity = 0f;
        game.hookPullPower = 0f;
        game.hookGravityPower = 0f;
    }

    public void Dispose() => stage.Dispose();
}
