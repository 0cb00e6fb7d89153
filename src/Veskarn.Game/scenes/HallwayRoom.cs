using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The hallway as a room in the world: the drawn hall (altar arch in the middle, side doors, candles,
/// banners) filling the camera's view, and hooded cult members standing on its floor. It hangs under the
/// hallway screen's panel, so it shows with the screen.
/// </summary>
internal static class HallwayRoom
{
    public const string RoomPicture = "rooms/hallway";

    /// <summary>The drawing is 16:9 like the viewport; at the camera's size 5 it spans 10 units of height.</summary>
    public static readonly Vector2 RoomSize = new(160f / 9f, 10f);

    // Feet on the floor in front of the doors and beside the arch; nearer ones stand lower and larger.
    private static readonly (Vector3 Position, float Scale, float Pace)[] cultists =
    [
        (new Vector3(-2.75f, -3.35f, 2f), 1f, 1f),
        (new Vector3(2.9f, -3.1f, 2.2f), 0.95f, 0.86f),
        (new Vector3(-6.1f, -3.75f, 1.8f), 1.08f, 1.12f),
    ];

    public static void Build(Node panel)
    {
        var room = panel.CreateChild("Room");
        var drawing = room.CreateChild("Hall");
        drawing.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var sprite = drawing.AddComponent<SpriteRenderer>();
        sprite.PictureId = RoomPicture;
        sprite.Size = RoomSize;

        for (var i = 0; i < cultists.Length; i++)
        {
            var (position, scale, pace) = cultists[i];
            var node = room.CreateChild($"Cultist{i}");
            node.Transform.LocalPosition = position;
            node.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var figure = node.AddComponent<FigureRenderer>();
            figure.Data = CultistFigure.Data;
            figure.SortingOrder = 2;

            // Different paces keep the heads from swaying in step.
            figure.TimeScale = pace;
            figure.Tracks!.SetAnimation(0, CultistFigure.Idle, loop: true);
        }
    }
}
