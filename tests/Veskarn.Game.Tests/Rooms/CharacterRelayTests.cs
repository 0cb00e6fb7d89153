/*
 * Checks that an event in a room's idle clip moves the whole animator list it names to the new
 * state together. Each case gives a room, the name of a list field and a state. The test enters
 * the room by its door through CultStage, finds the relay by reflection, then steps the game until
 * one animator of the list has the state and requires the same of the rest.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Game.Cult;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>The rooms' own animations drive their characters: one clip event reaches every animator of its relay's list on the same frame.</summary>
public sealed class CharacterRelayTests
{
    public enum Room
    {
        Hallway,
        HR,
        Altar,
    }

    public static TheoryData<Room, string, string> Events => new()
    {
        // room, the list an event of the room's idle clip names, the state it sends that list's characters to
        { Room.Hallway, nameof(HallwayCharacterAnimHelper.cultist2Animators), "Walk" },
        { Room.Hallway, nameof(HallwayCharacterAnimHelper.cultist1Animators), "Sweep" },
        { Room.HR, nameof(CharacterAnimHelperHR.cultist2Animators), "Walk" },
        { Room.HR, nameof(CharacterAnimHelperHR.leaderAnimators), "Walk" },
        { Room.Altar, nameof(CharacterAnimHelper.cultist1Animators), "Sweep" },
        { Room.Altar, nameof(CharacterAnimHelper.leaderAnimators), "Walk" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void One_clip_event_of_a_room_reaches_every_animator_of_its_relay_list(Room room, string list, string state)
    {
        using var stage = CultStage.InHallway();
        // The stage already starts in the hallway, so the other two rooms alone need a door tap.
        var screen = room switch
        {
            Room.Hallway => stage.Screen<HallwayUIScreen>().Node,
            Room.HR => Enter(stage, GameSceneSetup.HRRoomButtonName, stage.HR.Node),
            _ => Enter(stage, GameSceneSetup.AltarRoomButtonName, stage.Screen<Game.AltarRoom.AlterRoomUIScreen>().Node),
        };
        // The rooms have different relay types, so the match is on a name fragment plus a public
        // field called like the list; Single throws on no match or on two.
        var relay = screen.FindInTree("Room")!.Components.Single(c => c.GetType().Name.Contains("CharacterAnimHelper", StringComparison.Ordinal) && c.GetType().GetField(list) is not null);
        var animators = ((List<IAnimator?>)relay.GetType().GetField(list)!.GetValue(relay)!).Cast<Animator>().ToArray();
        Assert.NotEmpty(animators);

        // Stops on the first frame where one animator has the state, within 1,200 frames. No step
        // follows before the check below, which is what proves the shared frame.
        stage.Host.RunUntil(() => animators.Any(a => a.CurrentStateName(0) == state), 60 * 20, state);

        Assert.All(animators, a => Assert.Equal(state, a.CurrentStateName(0)));
    }

    private static Node Enter(CultStage stage, string door, Node screen)
    {
        stage.TapNamed(door);
        stage.Host.RunUntil(() => screen.GetComponent<Game.Screens.UIScreen>()!.ScreenState == Game.Screens.ScreenState.Active, 900, door);
        return screen;
    }
}
