using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Figures;
using Veskarn.Game.Screens;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The altar room as a place in the world: the drawn chamber with the altar on its dais and, below the floor,
/// the shaft falling to hell; the leaders and the cult members at the altar, the fishing chair at the shaft's
/// lip, each a figure moved by its animation controller; the room's own animation, whose events the
/// characters' relay passes on; the altar as a world button; and the room's rectangle, which bounds the
/// camera over the chamber and the whole shaft. World origin is the altar.
/// </summary>
internal static class AltarRoom
{
    public const string RoomPicture = "rooms/altar_room";
    public const string AltarName = "Altar";
    public const string RoomControllerId = "altar_room";
    public const string LeaderControllerId = "altar_leader";
    public const string CultistControllerId = "altar_cultist";
    public const string ChairControllerId = "fishing_chair";

    /// <summary>The body a controller moves: a child of the node that carries the animator and the placement.</summary>
    public const string BodyName = RoomParts.BodyName;

    /// <summary>
    /// 1920 x 3240 drawing units at 35.6 per world unit: 54 units wide, as wide as the view at the farthest
    /// zoom, so the room never becomes narrower than the view and the camera keeps its control.
    /// </summary>
    public static readonly Vector2 RoomSize = new(54f, 91.125f);

    /// <summary>The drawing's centre from the altar: the chamber is the top fifth, the shaft the rest.</summary>
    public static readonly Vector2 RoomCentre = new(0f, -30.375f);

    private static readonly (Vector3 Position, float Scale, bool Mitre)[] leaders =
    [
        (new Vector3(-4.4f, -2.55f, 3f), 1f, false),
        (new Vector3(4.4f, -2.55f, 3f), 1f, true),
    ];

    private static readonly (Vector3 Position, float Scale, float Pace)[] backCultists =
    [
        (new Vector3(-6.7f, -2.6f, 3.2f), 0.82f, 0.9f),
        (new Vector3(6.7f, -2.6f, 3.2f), 0.82f, 1.1f),
    ];

    private static readonly (Vector3 Position, float Scale, float Pace)[] frontCultists =
    [
        (new Vector3(6.1f, -5.35f, 1.5f), 1.05f, 1f),
        (new Vector3(7.9f, -5.5f, 1.4f), 1.1f, 0.85f),
        (new Vector3(-8.4f, -5.45f, 1.4f), 1.08f, 1.15f),
    ];

    private static readonly Vector3 chairPosition = new(-6.2f, -5.0f, 2f);

    /// <summary>The camera's size when no room has zoomed it.</summary>
    public const float StartZoom = 5f;

    public static void Build(Scene scene, ScreenBuilder<AlterRoomUIScreen> room)
    {
        // Drag and wheel zoom over the room; the camera's builder may have put the drag on already.
        if (MainCamera(scene) is { } camera)
        {
            ViewDrag.AttachTo(camera);
        }

        var screen = room.Screen;
        var bounds = room.Node.AddComponent<BoxCollider>();
        bounds.Size = RoomSize;
        bounds.Offset = RoomCentre;
        room.Node.AddComponent<CameraBounds>();

        var world = room.Panel.CreateChild("Room");
        var drawing = world.CreateChild("Chamber");
        drawing.Transform.LocalPosition = new Vector3(RoomCentre, 5f);
        var sprite = drawing.AddComponent<SpriteRenderer>();
        sprite.PictureId = RoomPicture;
        sprite.Size = RoomSize;

        var altar = world.CreateChild(AltarName);
        altar.Transform.LocalPosition = new Vector3(0f, -1.2f, 4f);
        altar.AddComponent<BoxCollider>().Size = new Vector2(7.4f, 3.4f);
        screen.altarButton = altar.AddComponent<SpriteButton>();
        screen.altarButton.screen = screen;
        screen.altarButton.MouseUp.AddListener(screen.OnAltarClicked);

        var relay = world.AddComponent<AltarRoomCharactersAnimHelper>();
        var roomAnimator = world.AddComponent<Animator>();
        roomAnimator.Controller = SceneControllers.Load(scene.World, RoomControllerId);
        screen.gameAnimator = roomAnimator;

        for (var i = 0; i < backCultists.Length; i++)
        {
            var (position, scale, pace) = backCultists[i];
            relay.cultistBackAnimators.Add(RoomParts.Character(scene.World, world, $"BackCultist{i}", position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 1, CultistControllerId));
        }

        for (var i = 0; i < leaders.Length; i++)
        {
            var (position, scale, mitre) = leaders[i];
            var data = mitre ? AltarRoomLeaderFigure.Mitred : AltarRoomLeaderFigure.Antlered;
            relay.leadersAnimators.Add(RoomParts.Character(scene.World, world, $"Leader{i}", position, scale, data, AltarRoomLeaderFigure.Idle, 1f + (0.15f * i), 1, LeaderControllerId));
        }

        relay.fishingChairAnimator = RoomParts.Character(scene.World, world, "FishingChair", chairPosition, 0.62f, FishingChairFigure.Data, FishingChairFigure.Idle, 1f, 2, ChairControllerId);

        for (var i = 0; i < frontCultists.Length; i++)
        {
            var (position, scale, pace) = frontCultists[i];
            relay.cultistFrontAnimators.Add(RoomParts.Character(scene.World, world, $"FrontCultist{i}", position, scale, CultistFigure.Data, CultistFigure.Idle, pace, 3, CultistControllerId));
        }

        // The room's walks and sweeps go through the second relay: the leaders, the pair at the right, those
        // behind the altar, the one at the left.
        var characters = world.AddComponent<CharacterAnimHelper>();
        characters.leaderAnimators.AddRange(relay.leadersAnimators);
        characters.cultist1Animators.AddRange(relay.cultistFrontAnimators.Take(2));
        characters.cultist2Animators.AddRange(relay.cultistBackAnimators);
        characters.cultist3Animators.AddRange(relay.cultistFrontAnimators.Skip(2));

        FishingShaft.Build(scene, room.Node, world);
    }

    /// <summary>Puts the view back to its start zoom when leaving the room, so the hall is not shown zoomed out.</summary>
    public static void ResetZoom(Scene scene)
    {
        if (MainCamera(scene)?.GetComponent<ViewDrag>() is { } drag)
        {
            drag.orthoGraphicSize = StartZoom;
        }
    }

    private static Camera? MainCamera(Scene scene) =>
        scene.Roots.Select(r => r.GetComponent<Camera>()).FirstOrDefault(c => c is not null && c.Node.Tag == Camera.MainTag);
}
