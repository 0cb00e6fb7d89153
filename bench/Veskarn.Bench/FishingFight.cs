using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Bench;

/// <summary>
/// The real game played headless into a fight: a returning guest with blood vials walks into the altar room,
/// taps the altar, takes the first book, goes past the offerings, casts from the rod and reel step, waits for
/// the bite of the flock's ten fish and strikes; the fight's progress is then kept from draining. Shared by the headless bench and the window bench, which attaches
/// its window only once the fight is on (the scripted input drives the way there).
/// </summary>
public static class FishingFight
{
    /// <summary>The guest's own book.</summary>
    public const string Book = "Liber Famalorum";

    /// <summary>
    /// A headless host with the game in a fight; the caller disposes it. <paramref name="moment"/> hears the way's
    /// moments as they come ("start" once the host is made, "lesson" when the angler's lesson is up if
    /// <paramref name="lesson"/> keeps it due, "waiting" while the line waits, "bite" as the fish bites), so a window
    /// can picture them.
    /// </summary>
    public static HeadlessHost Start(Action<string, HeadlessHost>? moment = null, bool lesson = false)
    {
        var host = Cast(moment, lesson);
        var fishing = FishingLureManager.Instance!;
        host.RunUntil(() => fishing.randomFishHeadingToLure?.stateMachine?.curState is FishBiteState, 60 * 60, "a bite");
        host.StepSeconds(0.3f);
        moment?.Invoke("bite", host);
        var dark = new Vector2(640f, 360f);
        host.Input.PointerDown(dark);
        host.Step();
        host.Input.PointerUp(dark);
        Until<FishGameUIScreen>(host);

        // The progress does not drain, so the fight lasts as long as it is measured whoever wins the hook.
        fishing.fishingGame!.hookProgressDegradationPower = 0f;
        return host;
    }

    /// <summary>
    /// A headless host with the line cast and waiting, four seconds after the cast: the seeded data folder of a
    /// returning guest with five blood vials and the reel every player owns; <paramref name="arrange"/> may set more
    /// of it (the difficulty) before the game starts. The caller disposes it.
    /// </summary>
    public static HeadlessHost Cast(Action<string, HeadlessHost>? moment = null, bool lesson = false, Action<World>? arrange = null, int seed = 12345)
    {
        var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            RethrowHookExceptions = false,
            Seed = seed,
            BeforeStartScene = world =>
            {
                LanguageScreen.Choose(world, "English");
                world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
                world.Settings.SetInt(LoginScreens.LoginHasSeenKey, 1);
                world.Settings.SetInt(LoginUIScreen.continue_guest_key, 1);
                world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
                world.Settings.SetInt(PlayerKeys.BloodVials, 5);
                world.Settings.SetInt(FishingLessonUIScreen.LessonSeenKey, lesson ? 0 : 1);
                arrange?.Invoke(world);
            },
        });
        moment?.Invoke("start", host);
        host.StepSeconds(1.1f);
        Tap(host, "PlayButton");
        Until<HallwayUIScreen>(host);
        Tap(host, GameSceneSetup.AltarRoomButtonName);
        Until<AlterRoomUIScreen>(host);
        var room = (AlterRoomUIScreen)UIScreenManager.Registry[typeof(AlterRoomUIScreen)];
        host.Input.Tap(Camera.FindMain(host.World)!.WorldToScreen(room.altarButton!.Node.Transform.Position));
        host.Step(2);
        Until<UISummonGrimoireScreen>(host);
        Tap(host, SummonGrimoireScreens.LecternName);
        Until<UISummonGrimoireSelectScreen>(host);
        Tap(host, SummonGrimoireScreens.CardName(Book), SummonGrimoireScreens.SelectButtonName);
        Until<UISummonOfferingsScreen>(host);
        Tap(host, OfferingScreens.NextButtonName);
        Until<UISummonScreen>(host);
        Tap(host, SummonRodReelScreen.StartButtonName);
        if (lesson)
        {
            Until<FishingLessonUIScreen>(host);
            moment?.Invoke("lesson", host);
            Tap(host, FishingLessonUIScreen.CastButtonName);
        }

        var fishing = FishingLureManager.Instance!;
        host.RunUntil(() => fishing.IsFishing, 60 * 10, "the cast");
        host.StepSeconds(4f);
        moment?.Invoke("waiting", host);
        return host;
    }

    /// <summary>
    /// One frame of the fight as a player keeping the hook on the fish plays it: the press area held while the
    /// hook is below the fish and let go above it. No symbol is broken, so the fight goes on with a full bar.
    /// Returns false once the fight is over.
    /// </summary>
    public static bool Fight(HeadlessHost host)
    {
        if (!Steer())
        {
            return false;
        }

        host.Step();
        return true;
    }

    /// <summary>
    /// The fight's steering of one frame, the same for the game's loop and the bare one: the hook lifted while it is
    /// under the fish, let sink above it. False once no fight is active.
    /// </summary>
    public static bool Steer()
    {
        if (FishingLureManager.Instance?.fishingGame is not { gameState: FishingGameState.ACTIVE } game)
        {
            return false;
        }

        if (FishingGameV3.HookPosition < FishingGameV3.FishPosition)
        {
            game.OnPointerDown();
        }
        else
        {
            game.OnPointerUp();
        }

        return true;
    }

    /// <summary>The world's sprites and the canvas's images and labels of one frame, for a bare loop to draw as many.</summary>
    public static (int Sprites, int Images, int Labels) Counts(HeadlessHost host)
    {
        var list = DrawListBuilder.Build(host.World);
        return (
            list.World.Count(c => c.Kind is DrawKind.Sprite or DrawKind.Mesh),
            list.Ui.Count(c => c.Kind == DrawKind.Image),
            list.Ui.Count(c => c.Kind == DrawKind.Text));
    }

    private static void Until<T>(HeadlessHost host) where T : UIScreen =>
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, 1200, typeof(T).Name);

    private static void Tap(HeadlessHost host, string name, string? child = null)
    {
        var node = host.World.FindNode(name) ?? throw new InvalidOperationException("No " + name);
        if (child is not null)
        {
            node = node.SelfAndDescendants().First(n => n.Name == child);
        }

        if (!host.Tap(node))
        {
            throw new InvalidOperationException(name + " did not take the tap");
        }
    }
}
