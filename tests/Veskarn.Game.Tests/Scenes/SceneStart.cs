using Veskarn.Engine.Hosting;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Scenes;

/// <summary>Starts the real game headless, on a fresh data folder or on one where a language was chosen.</summary>
internal static class SceneStart
{
    public static HeadlessHost FirstRun() => new(new VeskarnGame());

    /// <summary>
    /// A returning guest: the language was chosen and the alchemist's tutorial and the login seen before, so no
    /// first-run popup covers the title.
    /// </summary>
    public static HeadlessHost LanguageChosen(string language = "English", Action<Veskarn.Engine.Core.World>? before = null) =>
        new(new VeskarnGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                Returning(world, language);
                before?.Invoke(world);
            },
        });

    public static void Returning(Veskarn.Engine.Core.World world, string language)
    {
        LanguageScreen.Choose(world, language);
        world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
        world.Settings.SetInt(Veskarn.Game.Scenes.LoginScreens.LoginHasSeenKey, 1);
        world.Settings.SetInt(Veskarn.Game.Player.LoginUIScreen.continue_guest_key, 1);
    }

    /// <summary>Plays from the title screen into the hallway; <paramref name="before"/> runs before the start scene is built.</summary>
    public static HeadlessHost InHallway(Action<Veskarn.Engine.Core.World>? before = null)
    {
        var host = LanguageChosen(before: before);
        host.StepSeconds(1.1f);
        Assert.True(host.Tap("PlayButton"), "Play did not take the tap");
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is Cult.HallwayUIScreen { ScreenState: ScreenState.Active }, 600, "the hallway");
        return host;
    }
}
