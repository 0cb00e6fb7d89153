using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The real game as a returning guest in the hallway, with the vials, the gold and the vial capacity a test asks
/// for (the capacity is set once the game scene's followers screen has set it to the follower count). From there the rooms are reached only
/// through the player's taps: the hallway's door to the HR room, the clerk's red door, the kill controls.
/// </summary>
internal sealed class CultStage : IDisposable
{
    private CultStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UIScreenManager Manager => UIScreenManager.Instance!;

    public UserData Player => AuthManager.LocalUserData;

    public HRUIScreen HR => Screen<HRUIScreen>();

    public BloodLettingRoomUI Room => Screen<BloodLettingRoomUI>();

    public BloodLettingUIScreen Overlay => Screen<BloodLettingUIScreen>();

    public string[] Stack => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    /// <summary>
    /// In the hallway; <paramref name="tutorialSeen"/> keeps the clerk's greeting, and <paramref name="reviewed"/>
    /// the review prompt of a second visit, from covering the HR room.
    /// </summary>
    public static CultStage InHallway(int vials = 3, int? capacity = 6, int coins = 3500, bool tutorialSeen = true, bool reviewed = true, Action<World>? before = null)
    {
        var stage = new CultStage(new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                world.Settings.SetInt(PlayerKeys.BloodVials, vials);
                world.Settings.SetInt(PlayerKeys.Coins, coins);
                if (tutorialSeen)
                {
                    world.Settings.SetInt(HRUIScreen.HasSeenHRTutKey, 1);
                }

                if (reviewed)
                {
                    world.Settings.SetInt(ReviewUIScreen.HasReviewedKey, 1);
                }

                before?.Invoke(world);
            },
        }));
        stage.Host.StepSeconds(1.1f);
        stage.TapNamed("PlayButton");
        stage.UntilCurrent<HallwayUIScreen>();

        // After the followers screen has set it to the follower count, as its registration does; null keeps that.
        if (capacity is { } set)
        {
            AuthManager.serverData.maxBloodVials = set;
        }

        return stage;
    }

    /// <summary>Through the hallway's door; done when the HR room itself is shown (a popup may lie over it).</summary>
    public void ToHR()
    {
        TapNamed(GameSceneSetup.HRRoomButtonName);
        Host.RunUntil(() => HR.ScreenState == ScreenState.Active && Manager.ScreenCount > 0, 900, "the HR room");
    }

    /// <summary>Through the clerk's red door, until the kill overlay is on top of the room.</summary>
    public void ToBloodLetting()
    {
        TapUnder<HRUIScreen>(HRRoom.BloodLettingButtonName);
        UntilCurrent<BloodLettingUIScreen>();
    }

    public bool TapKill() => Host.Tap(Under<BloodLettingUIScreen>(BloodLettingRoom.KillButtonName));

    public bool TapMegaKill() => Host.Tap(Under<BloodLettingUIScreen>(BloodLettingRoom.MegaKillButtonName));

    /// <summary>Steps until the scene is back in its idle state and the overlay offers a kill again.</summary>
    public void UntilReady() => Host.RunUntil(() => Overlay.state == BloodLettingState.Ready, 60 * 15, "the overlay to be ready");

    /// <summary>A sacrifice quest of the day that counts what the room reports.</summary>
    public Quest SacrificeQuest()
    {
        var quest = new Quest { actionItem = QuestType.SACRIFICE, questStatus = QuestStatus.IN_PROGRESS, completeAmt = 1000 };
        QuestManager.Instance!.randomDailyQuests.Add(quest);
        return quest;
    }

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    public void UntilCurrent<T>(int maxFrames = 900) where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, maxFrames, typeof(T).Name);

    public Node Under<T>(string name) where T : UIScreen =>
        Screen<T>().Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"No {name} under {typeof(T).Name}");

    public void TapUnder<T>(string name) where T : UIScreen =>
        Assert.True(Host.Tap(Under<T>(name)), $"{name} on {typeof(T).Name} did not take the tap");

    public void TapNamed(string name) => Assert.True(Host.Tap(name), name + " did not take the tap");

    /// <summary>Answers yes to the question a big purchase asks first.</summary>
    public void ConfirmPurchase()
    {
        UntilCurrent<Veskarn.Game.Economy.PurchaseConfirmUIScreen>();
        TapUnder<Veskarn.Game.Economy.PurchaseConfirmUIScreen>(Veskarn.Game.Scenes.PurchaseConfirmScreen.ConfirmButtonName);
        Host.RunUntil(() => !Screen<Veskarn.Game.Economy.PurchaseConfirmUIScreen>().panel!.ActiveSelf && Manager.GetScreens().All(s => s.ScreenState == ScreenState.Active), 900, "the question to close and the HUD to return");
    }

    public void Dispose() => Host.Dispose();
}
