/*
 * Follows the tutorial's seen flag through the saved settings and the start-up sequence. Start
 * builds a stage whose sequence holds the tutorial and then ScreenA, with settings kept in
 * dataFolder. Starting twice on the same folder stands for a restart, so the first stage must be
 * disposed before the second is created.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Dialogs;

/// <summary>The alchemist's tutorial is seen by its own setting, which outlives the run and steers the start-up sequence.</summary>
public sealed class TutorialSeenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share a folder,
    /// while two Start calls within one test do.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "veskarn-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    // The tutorial, then screen A, as the first scene's sequence holds the language screen and the tutorial.
    private ScreenStage Start() => DialogStage.Create(dataFolder, (_, root, popups) =>
    {
        var sequence = root.Scene!.CreateRoot("StartupPopups").AddComponent<StartupPopupManager>();
        sequence.usePopScreen = true;
        // Order matters: the tutorial comes first, so reaching ScreenA means it was either closed
        // or skipped.
        sequence.InitialScreenOrder = [popups.OfType<DialogAlchemistTutUIScreen>().Single(), root.FindChild("ScreenA")!.GetComponent<UIScreen>()];
    });

    [Fact]
    public void Shown_once_the_tutorial_is_seen_after_a_restart_and_the_sequence_goes_straight_past_it()
    {
        using (var first = Start())
        {
            var tutorial = first.Screen<DialogAlchemistTutUIScreen>();
            Assert.False(tutorial.HasSeen);
            first.Host.RunUntil(() => first.Stack is ["DialogAlchemistTutUIScreen"], 120, "the tutorial to open");
            // The setting is already 1 while the tutorial is still open, so being shown is what
            // counts as seen, not being closed.
            Assert.Equal(1, first.Host.Settings.GetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 0));
        }

        using var second = Start();
        Assert.True(second.Screen<DialogAlchemistTutUIScreen>().HasSeen);
        second.Host.RunUntil(() => second.Stack.Length > 0, 120, "the sequence to show a screen");
        // The extra frames would let a wrongly queued tutorial appear before the stack is
        // compared.
        second.Host.Step(5);

        Assert.Equal(["ScreenA"], second.Stack);
    }

    [Fact]
    public void Seen_comes_from_its_own_setting_not_from_the_screens_name_key()
    {
        using (var seed = Start())
        {
            // Writes the screen's general HasSeenKey and leaves NewTutorialHasSeenKey unset, so
            // the next start must still show the tutorial.
            seed.Host.Settings.SetInt(seed.Screen<DialogAlchemistTutUIScreen>().HasSeenKey, 1);
        }

        using var stage = Start();

        Assert.False(stage.Screen<DialogAlchemistTutUIScreen>().HasSeen);
        stage.Host.RunUntil(() => stage.Stack is ["DialogAlchemistTutUIScreen"], 120, "the tutorial to open");
    }

    [Fact]
    public void Closing_the_tutorial_moves_the_sequence_on()
    {
        using var stage = Start();
        stage.Host.RunUntil(() => stage.Stack is ["DialogAlchemistTutUIScreen"], 120, "the tutorial to open");
        stage.Host.StepSeconds(1.1f);

        Assert.True(stage.Host.Tap(stage.Screen<DialogAlchemistTutUIScreen>().Node.FindInTree(Game.Scenes.DialogScreens.CloseButtonName)!));

        Assert.Contains("ScreenA", stage.Stack);
    }
}
