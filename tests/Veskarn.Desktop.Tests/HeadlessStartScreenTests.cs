using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The real start screen as the headless renderer records it, and played through the event system, on a
/// data folder where a language was chosen and the tutorial seen (so no first-run popup covers it).
/// </summary>
public sealed class HeadlessStartScreenTests
{
    private static HeadlessHost Start() =>
        new(new VeskarnGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                LanguageScreen.Choose(world, "English");
                world.Settings.SetInt(Veskarn.Game.Localization.DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
                world.Settings.SetInt(Veskarn.Game.Scenes.LoginScreens.LoginHasSeenKey, 1);
                world.Settings.SetInt(Veskarn.Game.Player.LoginUIScreen.continue_guest_key, 1);
            },
        });

    [Fact]
    public void The_start_screen_draws_its_title_and_three_bordered_buttons_inside_the_canvas()
    {
        using var host = Start();
        var recorder = new RecordingRenderer();
        host.World.Renderer = recorder;
        host.StepSeconds(1.1f);

        var list = recorder.Last!;
        Assert.Equal(["VESKARN", "The hallway remembers every summoning", "Play", "Links", "Quit", "Version Number: 1.3"], list.Texts);
        var buttons = new[] { "PlayButton", "LinkButton", "QuitButton" }.Select(n => list.Of(n).Single()).ToArray();
        Assert.All(buttons, b => Assert.True(b.OutlineWidth > 0 && b.Tint.A == 1f, $"{b.Name} is not drawn opaque with a border"));
        Assert.All(list.Ui, c => Assert.True(c.Rect.X >= 0 && c.Rect.Right <= 1280 && c.Rect.Y >= 0 && c.Rect.Bottom <= 720, $"{c.Name} leaves the canvas"));
        Assert.True(buttons[0].Rect.Bottom <= buttons[1].Rect.Y && buttons[1].Rect.Bottom <= buttons[2].Rect.Y, "the buttons overlap");
    }

    [Fact]
    public void A_tap_on_Play_goes_through_the_event_system_to_the_loading_screen_but_not_while_the_title_fades_in_under_a_cover()
    {
        using var host = Start();
        host.StepSeconds(1.1f);
        var manager = UIScreenManager.Instance!;

        // The fader covers the title screen: the tap lands on it and Play stays untouched.
        var fader = manager.sceneFader!;
        fader.ShowScreen(null, 0);
        Assert.False(host.Tap("PlayButton"));
        fader.ExitScreen(null, 0);
        host.Step();

        Assert.True(host.Tap("PlayButton"));
        host.RunUntil(() => manager.GetCurrentScreen() is SceneLoaderUIScreen, 240, "the loading screen");
    }
}
