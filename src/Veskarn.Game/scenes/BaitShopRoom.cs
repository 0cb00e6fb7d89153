using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The bait shop as a room in the world: the drawn shop (the angler behind his counter, the rod rack, the
/// reels on their pegs) filling the camera's view. It hangs under the shop screen's panel, so it shows with
/// the screen.
/// </summary>
internal static class BaitShopRoom
{
    public const string RoomPicture = "rooms/bait_shop";

    /// <summary>The drawing is 16:9 like the hallway's and spans the same view.</summary>
    public static readonly Vector2 RoomSize = HallwayRoom.RoomSize;

    public static void Build(Node panel)
    {
        var room = panel.CreateChild("Room");
        var drawing = room.CreateChild("Shop");
        drawing.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var sprite = drawing.AddComponent<SpriteRenderer>();
        sprite.PictureId = RoomPicture;
        sprite.Size = RoomSize;
    }
}
