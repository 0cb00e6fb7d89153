using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Game.Cult;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The hallway as a room in the world: the drawn hall (altar arch in the middle, side doors, candles,
/// banners) filling the camera's view, and five hooded cult members on its floor, each moved by its
/// animator; the hall's own animation, whose events the hall's relay passes to them (two of them sweep, all
/// of them walk a few steps now and then). It hangs under the hallway screen's panel, so it shows with the
/// screen.
/// </summary>
internal static class HallwayRoom
{
    public const string RoomPicture = "rooms/hallway";
    public const string RoomControllerId = "hallway_room";

    /// <summary>The drawing is 16:9 like the viewport; at the camera's size 5 it spans 10 units of height.</summary>
    public static readonly Vector2 RoomSize = RoomParts.ViewSize;

    // Feet on the floor in front of the doors and beside the arch; nearer ones stand lower and larger. In the
    // order of the relay's lists: the first and the last sweep.
    private static readonly (Vector3 Position, float Scale, float Pace)[] cultists =
    [
        (new Vector3(-2.75f, -3.35f, 2f), 1f, 1f),
        (new Vector3(2.9f, -3.1f, 2.2f), 0.95f, 0.86f),
        (new Vector3(-6.1f, -3.75f, 1.8f), 1.08f, 1.12f),
        (new Vector3(-4.3f, -2.6f, 3.2f), 0.8f, 0.94f),
        (new Vector3(6.9f, -3.9f, 1.7f), 1.12f, 1.05f),
    ];

    public static void Build(Node panel)
    {
        var world = panel.Scene!.World;
        var room = RoomParts.Room(panel, RoomPicture);
        var relay = room.AddComponent<HallwayCharacterAnimHelper>();
        RoomParts.Scene(world, room, RoomControllerId);
        List<Engine.Animation.IAnimator?>[] lists =
            [relay.cultist1Animators, relay.cultist2Animators, relay.cultist3Animators, relay.cultist4Animators, relay.cultist5Animators];
        for (var i = 0; i < cultists.Length; i++)
        {
            var (position, scale, pace) = cultists[i];
            lists[i].Add(RoomParts.Character(world, room, $"Cultist{i}", position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 2, AltarRoom.CultistControllerId));
        }
    }
}
