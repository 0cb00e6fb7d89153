using Veskarn.Engine.Logging;
using Veskarn.Game.Cult;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Scenes;

/// <summary>The real content of the whole game, loaded as a player's start loads it.</summary>
public sealed class WholeGameContentTests
{
    [Fact]
    public void Both_scenes_load_the_real_content_with_no_content_fault_and_no_error()
    {
        using var host = SceneStart.InHallway();
        Assert.IsType<HallwayUIScreen>(UIScreenManager.Instance!.GetCurrentScreen());

        Assert.Empty(host.World.Content.Faults);
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }
}
