using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The real game played as a returning guest, with nothing replaced: the title, the hallway, the arch, the altar's
/// tap, the three summoning steps and the cast, then the real flock of the reel's level until its fish bites and a
/// press strikes it. Every step goes through the input the player would give. <c>dataFolder</c> keeps the stores
/// for a second host, as closing and reopening the game does; <c>startUtc</c> is that host's wall time.
/// </summary>
internal sealed class WholeSummoningStage : IDisposable
{
    /// <summary>Book the guest owns from the start.</summary>
    public const string Book = "Liber Famalorum";

    // Casting, a flock's waits and a bite take a few seconds each; these bounds only end a stuck run.
    private const int CastFrames = 60 * 10;
    private const int BiteFrames = 60 * 40;

    private WholeSummoningStage(HeadlessHost host) => Host = host;

    /// <summary>The stage over a game already running, wherever it stands.</summary>
    public static WholeSummoningStage Over(HeadlessHost host) => new(host);

    public HeadlessHost Host { get; }

    public UIScreenManager Manager => UIScreenManager.Instance!;

    public UserData Player => AuthManager.LocalUserData;

    public FishingLureManager Fishing => FishingLureManager.Instance!;

    public FishingGameV3 Game => Fishing.fishingGame!;

    public AlterRoomUIScreen Room => Screen<AlterRoomUIScreen>();

    public string[] Stack => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    /// <summary>Starts the game on the title screen and plays into the altar room.</summary>
    public static WholeSummoningStage InAltarRoom(int vials = 3, int essence = 0, string? dataFolder = null, DateTime? startUtc = null)
    {
        var stage = InHallway(vials, essence, dataFolder, startUtc);
        stage.TapNamed(GameSceneSetup.AltarRoomButtonName);

        // A stored possession covers the room as it opens, so the room itself is what is waited for.
        stage.Host.RunUntil(() => stage.Room.ScreenState == ScreenState.Active, 900, "the altar room");
        return stage;
    }

    /// <summary>Starts the game on the title screen and plays into the hallway.</summary>
    public static WholeSummoningStage InHallway(int vials = 3, int essence = 0, string? dataFolder = null, DateTime? startUtc = null)
    {
        var options = new HeadlessHostOptions
        {
            DataFolder = dataFolder,
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
                if (dataFolder is null || !world.Settings.HasKey(PlayerKeys.BloodVials))
                {
                    world.Settings.SetInt(PlayerKeys.BloodVials, vials);
                    world.Settings.SetInt(PlayerKeys.Essence, essence);
                }
            },
        };
        if (startUtc is { } start)
        {
            options = options with { StartUtc = start };
        }

        var stage = new WholeSummoningStage(new HeadlessHost(new VeskarnGame(), options));
        stage.Host.StepSeconds(1.1f);
        stage.TapNamed("PlayButton");
        stage.UntilCurrent<HallwayUIScreen>();
        return stage;
    }

    /// <summary>In the altar room, then every step of a summoning until a fish bites the cast lure.</summary>
    public static WholeSummoningStage AtTheBite(int vials = 3, int essence = 0)
    {
        var stage = InAltarRoom(vials, essence);
        stage.PrepareAndCast();
        stage.UntilBite();
        return stage;
    }

    /// <summary>The altar's tap, the book from the shelf, the offerings left empty, the rod and reel shown, the cast.</summary>
    public void PrepareAndCast()
    {
        ToOfferings();
        TapNamed(OfferingScreens.NextButtonName);
        UntilCurrent<UISummonScreen>();
        TapUnder<UISummonScreen>(SummonRodReelScreen.StartButtonName);
        UntilCurrent<AlterRoomUIScreen>();
        Host.RunUntil(() => Fishing.IsFishing, CastFrames, "the cast");
    }

    /// <summary>As a player who never fished: every step of a summoning up to the start, which opens the angler's lesson.</summary>
    public void ToLesson()
    {
        Host.World.Settings.SetInt(FishingLessonUIScreen.LessonSeenKey, 0);
        ToOfferings();
        TapNamed(OfferingScreens.NextButtonName);
        UntilCurrent<UISummonScreen>();
        TapUnder<UISummonScreen>(SummonRodReelScreen.StartButtonName);
        UntilCurrent<FishingLessonUIScreen>();
    }

    /// <summary>The altar's tap and the book from the shelf: the offering step is shown.</summary>
    public void ToOfferings()
    {
        ToGrimoireStep();
        TapUnder<UISummonGrimoireScreen>(SummonGrimoireScreens.LecternName);
        UntilCurrent<UISummonGrimoireSelectScreen>();
        var card = Under<UISummonGrimoireSelectScreen>(SummonGrimoireScreens.CardName(Book)).GetComponent<UISummonScreenGrimoireData>()!;
        Assert.True(Host.Tap(card.selectButton!.Node), "the book could not be chosen");
        UntilCurrent<UISummonOfferingsScreen>();
    }

    /// <summary>The altar's tap: the grimoire step is shown.</summary>
    public void ToGrimoireStep()
    {
        var camera = Camera.FindMain(Host.World)!;
        Host.Input.Tap(camera.WorldToScreen(Room.altarButton!.Node.Transform.Position));
        Host.Step(2);
        UntilCurrent<UISummonGrimoireScreen>();
    }

    /// <summary>Steps until the fish the flock sent bites the lure.</summary>
    public FlockBehaviour UntilBite()
    {
        Host.RunUntil(() => Fishing.randomFishHeadingToLure?.stateMachine?.curState is FishBiteState, BiteFrames, "a bite");
        return Fishing.randomFishHeadingToLure!;
    }

    /// <summary>A press where no control lies (the shaft's open dark), held one frame and let go: the strike.</summary>
    public void Strike()
    {
        var at = new Vector2(640f, 360f);
        Host.Input.PointerDown(at);
        Host.Step();
        Host.Input.PointerUp(at);
        Host.Step();
        UntilCurrent<FishGameUIScreen>();
    }

    /// <summary>Symbols the last played fight broke with a tap on their buttons.</summary>
    public int SymbolsBroken { get; private set; }

    /// <summary>
    /// Plays the fight through the input to a catch, or until <paramref name="maxFrames"/> pass: the press area
    /// held while the hook would fall short of its target and let go once it would reach it, the target being
    /// the fish or, once the bar is well filled, the lowest unbroken symbol, whose button is tapped as soon as the
    /// hook settles over it (a tap that misses is tried again); <paramref name="untilBroken"/> stops it after that
    /// many symbols. Returns the fight's state.
    /// </summary>
    public FishingGameState PlayFight(int maxFrames = 60 * 90, int untilBroken = int.MaxValue)
    {
        var game = Game;
        var at = WidgetTaps.ScreenCentreOf(Host, Under<FishGameUIScreen>(FishingScreens.PressAreaName));
        var held = false;
        SymbolsBroken = 0;
        for (var frame = 0; frame < maxFrames && game.gameState == FishingGameState.ACTIVE && SymbolsBroken < untilBroken; frame++)
        {
            var symbol = game.instantiatedMarkers.Where(m => !m.isBroken && m.instantiated is not null).OrderBy(m => m.positionValue).FirstOrDefault();

            // Tapped only with the hook settled over the symbol, not on its way past.
            if (symbol is { instantiated.isHoveredOver: true, button: { } button }
                && MathF.Abs(FishingGameV3.HookPosition - Reachable(game, symbol.positionValue)) < 0.05f && MathF.Abs(game.hookPullVelocity) < 0.004f)
            {
                // One pointer: the press is let go for the tap, as with a mouse.
                if (held)
                {
                    Host.Input.PointerUp(at);
                    Host.Step();
                    held = false;
                    continue;
                }

                Assert.True(Host.Tap(button.Node), "the symbol's button did not take the tap");
                if (symbol.isBroken)
                {
                    SymbolsBroken++;
                }

                continue;
            }

            var target = Reachable(game, symbol is not null && game.hookProgress > 0.6f ? symbol.positionValue : FishingGameV3.FishPosition);
            var hold = Steer(game, target);
            if (hold != held)
            {
                if (hold)
                {
                    Host.Input.PointerDown(at);
                }
                else
                {
                    Host.Input.PointerUp(at);
                }

                held = hold;
            }

            Host.Step();
            Assert.Equal(held && game.gameState == FishingGameState.ACTIVE, game.isPointerDown);
        }

        Host.Input.PointerUp(at);
        Host.Step();
        return game.gameState;
    }

    // The hook's centre stays half its size inside the bar; a symbol nearer the end is covered from there.
    private static float Reachable(FishingGameV3 game, float height) => Math.Clamp(height, game.hookSize / 2f, 1f - (game.hookSize / 2f));

    // Holding speeds the hook up by pull less gravity each second, letting go slows it by gravity: press while the
    // hook could not stop short of the target anyway, coast or brake once it would arrive.
    private static bool Steer(FishingGameV3 game, float target)
    {
        const float frame = 1f / 60f;
        var distance = target - FishingGameV3.HookPosition;
        var v = game.hookPullVelocity;
        if (distance > 0f)
        {
            return !(v > 0f && v * v / (2f * game.hookGravityPower * frame) >= distance);
        }

        return v < 0f && v * v / (2f * (game.hookPullPower - game.hookGravityPower) * frame) >= -distance;
    }

    /// <summary>
    /// Lets the fish go as a player who stops playing does: nothing is pressed, the hook sinks to the bottom of the
    /// bar, and the fight runs until the drained bar has stayed empty for its second. Returns the fight's state.
    /// </summary>
    public FishingGameState LoseFight(int maxFrames = 60 * 60)
    {
        var game = Game;
        Host.RunUntil(() => game.gameState != FishingGameState.ACTIVE, maxFrames, "the fight's end");
        return game.gameState;
    }

    /// <summary>Steps until the lure is home from a won fight and the capture is shown.</summary>
    public void UntilCaptureShown() => UntilCurrent<FishCapturedUIScreen>(900);

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    /// <summary>Steps until <typeparamref name="T"/> is on top and shown.</summary>
    public void UntilCurrent<T>(int maxFrames = 900) where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, maxFrames, typeof(T).Name);

    public Node Under<T>(string name) where T : UIScreen =>
        Screen<T>().Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name)
        ?? throw new InvalidOperationException($"No {name} under {typeof(T).Name}");

    public void TapUnder<T>(string name) where T : UIScreen =>
        Assert.True(Host.Tap(Under<T>(name)), $"{name} on {typeof(T).Name} did not take the tap");

    public void TapNamed(string name) => Assert.True(Host.Tap(name), name + " did not take the tap");

    public void Dispose() => Host.Dispose();
}
