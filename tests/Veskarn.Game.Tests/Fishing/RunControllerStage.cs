using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The real game scene with the player in the altar room and a reel of a chosen hell level, for driving the run
/// controller. Every level's flock is replaced by two marker states under the real names, so a test sees when a
/// flock is switched on or off without a school of fish deciding anything; a fish is put on the line by
/// <see cref="HookFish"/>, as the flock and the bite would. Screen pushes and flock changes are journalled with
/// the game time they happened at.
/// </summary>
internal sealed class RunControllerStage : IDisposable
{
    private RunControllerStage(AltarStage altar)
    {
        Altar = altar;
        Manager.OnPushedScreen += (type, args) => Pushes.Add((type?.Name ?? string.Empty, args));
        for (var level = 1; level <= Fishing.hellLevelData.Count; level++)
        {
            var machine = Fishing.GetHellLevelSpawner(level)!.aiStateMachine ?? Fishing.GetHellLevelSpawner(level)!.GetComponent<AIStateMachine>()!;
            machine.states.Clear();
            machine.AddState(new MarkerState(FishingLureManager.FlockActiveStateName));
            machine.AddState(new MarkerState(FishingLureManager.FlockDeactivatedStateName));
            var at = level;
            machine.onEnterEvent += state => Flocks.Add((at, state.stateName, Now));
        }
    }

    public AltarStage Altar { get; }

    public HeadlessHost Host => Altar.Host;

    public UIScreenManager Manager => Altar.Manager;

    public FishingLureManager Fishing => FishingLureManager.Instance!;

    public Animator Lure => Fishing.fishingLureAnimator!;

    public FishingGameV3 Game => Fishing.fishingGame!;

    public double Now => Host.World.Clock.Time;

    public T Screen<T>() where T : UIScreen => Altar.Screen<T>();

    public string[] Stack => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    /// <summary>Every push through the screen manager: the screen's class and its arguments.</summary>
    public List<(string Screen, string[]? Args)> Pushes { get; } = [];

    /// <summary>Every flock state entered: the hell level, the state and the game time.</summary>
    public List<(int Level, string State, double Time)> Flocks { get; } = [];

    /// <summary>Every state the hooked fish entered.</summary>
    public List<string> FishStates { get; } = [];

    public static RunControllerStage InRoom(int vials = 3, int hellLevel = 1)
    {
        var altar = AltarStage.InRoom(seed: world => world.Settings.SetInt(PlayerKeys.BloodVials, vials));
        AuthManager.LocalUserData.selectedReel = ReelManager.Instance!.reels.First(r => r.hellLevel == hellLevel);
        return new RunControllerStage(altar);
    }

    /// <summary>Casts and steps until the lure rests at depth.</summary>
    public void CastAndWait()
    {
        Fishing.StartFishing();
        Host.RunUntil(() => Lure.CurrentStateName() == FishingLureManager.IdleStateName, 900, "the lure at depth");
    }

    /// <summary>A fish of <paramref name="monster"/> hanging from the lure, known to the controller as the one sent to it.</summary>
    public FlockBehaviour HookFish(string monster)
    {
        var node = Fishing.lure!.CreateChild("HookedFish");
        var machine = node.AddComponent<AIStateMachine>();
        machine.AddState(new MarkerState(FishingLureManager.FishWanderStateName));
        machine.onEnterEvent += state => FishStates.Add(state.stateName);
        var fish = node.AddComponent<FlockBehaviour>();
        fish.stateMachine = machine;
        fish.pauseMovement = true;
        var abyss = node.AddComponent<AbyssFish>();
        abyss.monsterData = GrimoireManager.Instance!.GetMonsterByName(monster)!;
        Fishing.randomFishHeadingToLure = fish;
        Fishing.abyssFish = abyss;
        return fish;
    }

    /// <summary>Puts the fight's screen over the room, as a hooked fish does, and waits until it is shown.</summary>
    public FishingGameV3 Fight()
    {
        Manager.PushScreen<FishGameUIScreen>();
        Altar.UntilCurrent<FishGameUIScreen>();
        Game.gameState = FishingGameState.ACTIVE;
        return Game;
    }

    /// <summary>The game time of the first flock change of <paramref name="level"/> to <paramref name="state"/>, or null.</summary>
    public double? FlockChange(int level, string state) =>
        Flocks.Where(f => f.Level == level && f.State == state).Select(f => (double?)f.Time).FirstOrDefault();

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Altar.Dispose();

    /// <summary>A state that only carries its name, so entering it does nothing but get journalled.</summary>
    private sealed class MarkerState(string name) : AIState(name);
}
