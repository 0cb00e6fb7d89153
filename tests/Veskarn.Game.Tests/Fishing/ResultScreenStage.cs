using Veskarn.Engine.Core;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The real game scene with the player standing in the altar room, from where the fishing screens are reached.
/// A fight is put on the line by pushing the minigame's screen, the way a hooked fish does, and ended by the
/// minigame's own <see cref="FishingGameV3.Win"/> or <see cref="FishingGameV3.Lose"/>.
/// </summary>
internal sealed class ResultScreenStage : IDisposable
{
    private ResultScreenStage(AltarStage altar) => Altar = altar;

    public AltarStage Altar { get; }

    public Veskarn.Engine.Hosting.HeadlessHost Host => Altar.Host;

    public UIScreenManager Manager => Altar.Manager;

    public FishingGameV3 Game => Altar.Screen<FishGameUIScreen>().Node.GetComponentInChildren<FishingGameV3>(includeInactive: true)!;

    public FishCapturedUIScreen Captured => Altar.Screen<FishCapturedUIScreen>();

    public FishBribeUIScreen Bribe => Altar.Screen<FishBribeUIScreen>();

    public static ResultScreenStage InRoom(string language = "English", int essence = 5) =>
        new(AltarStage.InRoom(seed: world =>
        {
            if (language != "English")
            {
                Veskarn.Game.Scenes.LanguageScreen.Choose(world, language);
            }

            world.Settings.SetInt(PlayerKeys.Essence, essence);
        }));

    /// <summary>Opens the minigame's screen over the room and waits until it is shown and its minigame started.</summary>
    public FishingGameV3 OnTheLine()
    {
        Manager.PushScreen<FishGameUIScreen>();
        Altar.UntilCurrent<FishGameUIScreen>();
        Host.Step();
        return Game;
    }

    public FishingLureManager Controller => FishingLureManager.Instance!;

    /// <summary>
    /// Starts a run and hangs a fish of <paramref name="monster"/> on the lure, the way the flock and the bite leave
    /// it: a fish of the scene with its steering, state machine and monster, child of the lure, chosen by the
    /// controller.
    /// </summary>
    public FlockBehaviour HookedFish(string monster)
    {
        Controller.StartFishing();
        var node = Controller.Node.Scene!.CreateRoot("HookedFish");
        var machine = node.AddComponent<AIStateMachine>();
        var fish = node.AddComponent<FlockBehaviour>();
        fish.stateMachine = machine;
        var abyss = node.AddComponent<AbyssFish>();
        abyss.monsterData = GrimoireManager.Instance!.GetMonsterByName(monster);
        node.SetParent(Controller.lure);
        node.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Controller.randomFishHeadingToLure = fish;
        Controller.abyssFish = abyss;
        return fish;
    }

    /// <summary>Loses the fight and waits until the bribe is offered.</summary>
    public void LoseTheFight()
    {
        OnTheLine().Lose();
        Altar.UntilCurrent<FishBribeUIScreen>();
    }

    /// <summary>The pictures placed under one of the capture screen's places, by the picture each one shows.</summary>
    public static string[] Pictures(Node? place) =>
        place is null ? [] : [.. place.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<PictureModel>()?.PictureId ?? c.Name)];

    public void Dispose() => Altar.Dispose();
}
