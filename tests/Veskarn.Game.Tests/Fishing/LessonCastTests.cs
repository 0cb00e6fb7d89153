using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>The cast that closing the angler's lesson makes leaves the room as any cast does: no HUD, no way out mid-run.</summary>
public sealed class LessonCastTests
{
    [Fact]
    public void After_the_lessons_cast_the_hud_is_away_and_escape_pauses_the_run_instead_of_leaving_the_room()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        stage.ToLesson();
        Assert.True(stage.Host.Tap("LessonCastButton"), "the lesson's cast did not take the tap");
        stage.Host.RunUntil(() => stage.Fishing.IsFishing, 600, "the cast");
        stage.Host.Step(60);
        Assert.DoesNotContain(nameof(HudUIScreen), stage.Stack);

        stage.Host.Input.Press(Key.Escape);
        stage.UntilCurrent<PauseMenuUIScreen>();
        Assert.Equal(nameof(AlterRoomUIScreen), stage.Stack[1]);
        Assert.True(stage.Fishing.IsFishing);
    }
}
