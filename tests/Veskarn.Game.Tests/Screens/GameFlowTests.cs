/*
 * Runs the real scenes in a headless host, each test starting at the title with the language
 * already chosen. Buttons are pressed by node name through Click, and the host is then stepped
 * until the wanted state appears or a step limit fails the test. Loading the game scene replaces
 * the static UIScreenManager instance, so a test that crosses the load has to read the instance
 * again afterwards. The remaining tests stay on the title and cover a loader with nothing to load
 * and the link page with and without a browser.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Cult;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Screens;

/// <summary>
/// The real game's scenes: from the title screen through loading into the hallway and on to the altar map,
/// as a returning player sees them (the language was chosen, so no first-run popup covers the title).
/// </summary>
public sealed class GameFlowTests
{
    /// <summary>
    /// Finds the node by name and presses its Button component directly. A missing node and a node
    /// without a Button both end as null and fail the first assertion; a button that refuses the
    /// press fails the second, with its name in the message.
    /// </summary>
    private static void Click(HeadlessHost host, string buttonName)
    {
        var button = host.World.FindNode(buttonName)?.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button.Click(), $"{buttonName} did not react");
    }

    [Fact]
    public void Play_loads_the_game_scene_with_the_slider_following_the_load_and_a_new_manager_showing_the_hallway()
    {
        using var host = SceneStart.LanguageChosen();
        var firstManager = UIScreenManager.Instance;
        Assert.IsType<StartScreenUIScreen>(firstManager!.GetCurrentScreen());
        host.StepSeconds(1.1f);

        Click(host, "PlayButton");
        // Taken from the title's manager before the load replaces it; the reference is still read
        // after the new scene is up.
        var loader = firstManager.GetScreenByType<SceneLoaderUIScreen>()!;
        host.RunUntil(() => loader.Loading is not null, 240, "the load to start");
        var slider = loader.slider!;
        var values = new List<float>();
        while (!loader.Loading!.IsDone)
        {
            // Sampled before each step, so the list holds only values seen while the load was
            // unfinished. The count limit turns a load that hangs into a failure instead of an
            // endless loop.
            values.Add(slider.Value);
            host.Step();
            Assert.True(values.Count < 60, "the game scene never finished loading");
        }

        Assert.Equal(FirstSceneSetup.GameSceneName, loader.sceneName);
        Assert.True(values.Distinct().Count() >= 3, "the slider did not move while the scene built");
        Assert.All(values, v => Assert.InRange(v, 0f, 0.9f));
        // Comparing the list with its sorted self proves the slider never moved backwards; equal
        // neighbours are allowed.
        Assert.Equal(values.Order(), values);
        Assert.NotSame(firstManager, UIScreenManager.Instance);
        Assert.IsType<HallwayUIScreen>(UIScreenManager.Instance!.GetCurrentScreen());
        Assert.Equal(FirstSceneSetup.GameSceneName, host.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_hallway_reaches_the_altar_map_through_the_fader_and_the_fade_follows_the_player()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        Click(host, "PlayButton");
        // The condition reads Instance anew on each check because the manager changes during the
        // load. Only once the hallway is active is it kept in a variable.
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 600, "the hallway");
        var manager = UIScreenManager.Instance!;

        Click(host, "AltarMapButton");
        // No step lies between the click and this check: the fader has to be on top at once.
        Assert.IsType<ScreenFaderUIScreen>(manager.GetCurrentScreen());
        // The room stands alone over the HUD, which slid under it once the fade was done.
        host.RunUntil(() => manager.GetCurrentScreen() is AlterMapUIScreen { ScreenState: ScreenState.Active }
            && manager.GetScreens().Where(s => s is not HudUIScreen).Count() == 1 && manager.GetScreens().Any(s => s is HudUIScreen), 600, "the altar map alone over the HUD");

        // After the move the flag is set on the room the player is in and cleared on the one just
        // left.
        Assert.True(manager.GetScreenByType<AlterMapUIScreen>()!.useSceneFader);
        Assert.False(manager.GetScreenByType<HallwayUIScreen>()!.useSceneFader);
    }

    [Fact]
    public void The_loading_screen_shown_without_a_scene_name_loads_nothing()
    {
        using var host = SceneStart.LanguageChosen();
        var loader = UIScreenManager.Instance!.GetScreenByType<SceneLoaderUIScreen>()!;

        loader.ShowScreen(null, 0);
        // Thirty steps give a wrongly started load time to show itself.
        host.Step(30);

        Assert.Null(loader.Loading);
        Assert.False(host.World.Scenes.IsLoading);
    }

    [Fact]
    public void The_start_screen_opens_the_link_page_of_the_build()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);

        Click(host, "LinkButton");

        // Comparing with a one-item list also proves that a single click opens the page once.
        Assert.Equal([BuildSettings.Current.LinkPageUrl], host.Links.Opened);
        Assert.StartsWith("https://", BuildSettings.Current.LinkPageUrl, StringComparison.Ordinal);
        Assert.False(host.World.FindNode(FirstSceneSetup.LinkAddressName)!.ActiveSelf);
    }

    [Fact]
    public void Where_no_browser_opens_the_link_page_the_title_writes_its_address_under_the_menu()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        // Has to be set before the click, which is when opening the page is tried.
        host.Links.BrowserAvailable = false;

        Click(host, "LinkButton");

        var line = host.World.FindNode(FirstSceneSetup.LinkAddressName)!;
        Assert.True(line.ActiveInHierarchy);
        // The label breaks its text over lines, so line breaks become spaces before the comparison
        // and the wrapping may change freely.
        Assert.Equal($"No browser could open the page. Its address: {BuildSettings.Current.LinkPageUrl}", line.GetComponent<Label>()!.Text.Replace("\n", " ", StringComparison.Ordinal));
    }
}
