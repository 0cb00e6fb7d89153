using System.Diagnostics;
using Veskarn.Engine.Hosting;
using Veskarn.Game;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Bench;

/// <summary>
/// Headless frame cost of the real game scene in the altar room (its drawing, seven animated characters,
/// the room's animation, the HUD) beside the same scene in the hallway, as a returning guest with the
/// tutorial seen. Prints microseconds and bytes allocated per frame and the ratio to the hallway.
/// </summary>
internal static class AltarRoomBench
{
    public static void Run(int warmup, int measured)
    {
        using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            RethrowHookExceptions = false,
            BeforeStartScene = world =>
            {
                LanguageScreen.Choose(world, "English");
                world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
                world.Settings.SetInt(LoginScreens.LoginHasSeenKey, 1);
                world.Settings.SetInt(LoginUIScreen.continue_guest_key, 1);
                world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
            },
        });
        host.StepSeconds(1.1f);
        host.Tap("PlayButton");
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 1200, "the hallway");
        host.Step(warmup);
        var (hallMicros, hallBytes) = Measure(host, measured);

        host.Tap(GameSceneSetup.AltarRoomButtonName);
        host.RunUntil(() => UIScreenManager.Registry[typeof(AlterRoomUIScreen)].ScreenState == ScreenState.Active, 1200, "the altar room");
        host.Step(warmup);
        var (altarMicros, altarBytes) = Measure(host, measured);

        var stack = string.Join(", ", UIScreenManager.Instance!.GetScreens().Select(s => s.GetType().Name));
        Console.WriteLine($"altar room: screens on the stack [{stack}], live components {host.World.Lifecycle.LiveCount}");
        Console.WriteLine($"hallway frame:    {hallMicros,8:F1} us   {hallBytes,8:F0} B allocated");
        Console.WriteLine($"altar room frame: {altarMicros,8:F1} us   {altarBytes,8:F0} B allocated");
        Console.WriteLine($"ratio:            {altarMicros / hallMicros,8:F2} x the hallway");
    }

    private static (double Micros, double Bytes) Measure(HeadlessHost host, int frames)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }
}
