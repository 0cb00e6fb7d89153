using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.AltarRoom;

/// <summary>
/// The real game scene, entered as a returning guest and walked from the hallway through the arch into the
/// altar room. <c>seed</c> writes to the settings store before the game starts (a seen tutorial, a stored
/// possession, a difficulty); the wall clock stands at the host's start and moves with the frames.
/// </summary>
internal sealed class AltarStage : IDisposable
{
    private AltarStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UIScreenManager Manager => UIScreenManager.Instance!;

    public AlterRoomUIScreen Room => Screen<AlterRoomUIScreen>();

    public string? Current => Manager.GetCurrentScreen()?.GetType().Name;

    public DateTime Now => Host.WallClock.UtcNow;

    /// <summary>
    /// Starts the game and stops in the hallway; <paramref name="seenTutorial"/> marks the first visit as done. A
    /// <paramref name="dataFolder"/> that outlives the stage lets a later stage start the game again on the same device.
    /// </summary>
    public static AltarStage InHallway(bool seenTutorial = true, Action<World>? seed = null, string? dataFolder = null, DateTime? startUtc = null)
    {
        var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            DataFolder = dataFolder,
            StartUtc = startUtc ?? new HeadlessHostOptions().StartUtc,
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                if (seenTutorial)
                {
                    world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
                }

                seed?.Invoke(world);
            },
        });
        var stage = new AltarStage(host);
        host.StepSeconds(1.1f);
        Assert.True(host.Tap("PlayButton"), "Play did not take the tap");
        stage.UntilCurrent<HallwayUIScreen>();
        return stage;
    }

    /// <summary>Starts the game and walks into the altar room, waiting until the room itself is shown.</summary>
    public static AltarStage InRoom(bool seenTutorial = true, Action<World>? seed = null)
    {
        var stage = InHallway(seenTutorial, seed);
        stage.EnterRoom();
        return stage;
    }

    /// <summary>Possession stored <paramref name="seconds"/> after the host's start.</summary>
    public static Action<World> PossessedFor(double seconds) =>
        world => StoredTime.Write(world.Settings, AlterRoomUIScreen.PossessionEndKey, world.WallClock.UtcNow.AddSeconds(seconds));

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    public void EnterRoom()
    {
        Assert.True(Host.Tap(GameSceneSetup.AltarRoomButtonName), "the arch control did not take the tap");
        Host.RunUntil(() => Room.ScreenState == ScreenState.Active, 600, "the altar room");
    }

    public void LeaveRoom()
    {
        Assert.True(Host.Tap(GameSceneSetup.HallwayButtonName), "the hallway control did not take the tap");
        UntilCurrent<HallwayUIScreen>();
    }

    /// <summary>Steps until <typeparamref name="T"/> is on top and shown.</summary>
    public void UntilCurrent<T>() where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, 600, typeof(T).Name);

    public void Dispose() => Host.Dispose();
}
