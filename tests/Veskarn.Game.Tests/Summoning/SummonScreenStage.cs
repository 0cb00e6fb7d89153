using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>
/// The real game scene entered as a returning guest, walked into the altar room and on through the altar's
/// tap into the summon set-up. <c>seed</c> writes to the settings store before the game starts; the player
/// state can be set once the room is shown.
/// </summary>
internal sealed class SummonScreenStage : IDisposable
{
    private SummonScreenStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UIScreenManager Manager => UIScreenManager.Instance!;

    public UserData Player => AuthManager.LocalUserData;

    public AlterRoomUIScreen Room => Screen<AlterRoomUIScreen>();

    /// <summary>
    /// Plays from the title through the hallway's arch into the altar room, its first-visit choice seen.
    /// <paramref name="dataFolder"/> keeps the stores across hosts, as a restart of the game does.
    /// </summary>
    public static SummonScreenStage InAltarRoom(Action<World>? seed = null, string? dataFolder = null)
    {
        var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            DataFolder = dataFolder,
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
                seed?.Invoke(world);
            },
        });
        var stage = new SummonScreenStage(host);
        host.StepSeconds(1.1f);
        Assert.True(host.Tap("PlayButton"), "Play did not take the tap");
        stage.UntilCurrent<HallwayUIScreen>();
        Assert.True(host.Tap(GameSceneSetup.AltarRoomButtonName), "the arch control did not take the tap");
        stage.UntilCurrent<AlterRoomUIScreen>();
        return stage;
    }

    /// <summary>In the altar room, then the altar tapped where it is drawn: the grimoire step is shown.</summary>
    public static SummonScreenStage AtGrimoireStep(Action<World>? seed = null)
    {
        var stage = InAltarRoom(seed);
        stage.TapAltar();
        return stage;
    }

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    /// <summary>Steps until <typeparamref name="T"/> is on top and shown.</summary>
    public void UntilCurrent<T>() where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, 900, typeof(T).Name);

    /// <summary>Taps the altar in the world at its drawn place and waits for the grimoire step.</summary>
    public void TapAltar()
    {
        var camera = Host.World.FindAll<Camera>().First(c => c.Node.Tag == Camera.MainTag);
        var altarNode = Room.altarButton!.Node;
        Host.Input.Tap(camera.WorldToScreen(altarNode.Transform.Position));
        Host.Step(2);
        UntilCurrent<UISummonGrimoireScreen>();
    }

    /// <summary>Answers yes to the question a big purchase asks first.</summary>
    public void ConfirmPurchase()
    {
        UntilCurrent<Veskarn.Game.Economy.PurchaseConfirmUIScreen>();
        Tap<Veskarn.Game.Economy.PurchaseConfirmUIScreen>(Veskarn.Game.Scenes.PurchaseConfirmScreen.ConfirmButtonName);
    }

    /// <summary>Taps the first node of that name under the screen's node, as the player would.</summary>
    public void Tap<T>(string name) where T : UIScreen =>
        Assert.True(Host.Tap(Find<T>(name)), $"{name} on {typeof(T).Name} did not take the tap");

    public Node Find<T>(string name) where T : UIScreen =>
        Screen<T>().Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"No {name} under {typeof(T).Name}");

    /// <summary>The card of a grimoire on the shelf.</summary>
    public UISummonScreenGrimoireData Card(string grimoireName) =>
        Find<UISummonGrimoireSelectScreen>(SummonGrimoireScreens.CardName(grimoireName)).GetComponent<UISummonScreenGrimoireData>()!;

    public bool Tap(Node node) => Host.Tap(node);

    public void Dispose() => Host.Dispose();
}
