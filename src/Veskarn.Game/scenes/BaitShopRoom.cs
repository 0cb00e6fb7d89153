using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The bait shop as a room in the world: the drawn shop (the angler behind his counter, the rod rack, the
/// reels on their pegs) filling the camera's view, and the flickering light of the lantern on the counter.
/// It hangs under the shop screen's panel, so it shows with the screen.
/// </summary>
internal static class BaitShopRoom
{
    public const string RoomPicture = "rooms/bait_shop";

    /// <summary>The drawing is 16:9 like the hallway's and spans the same view.</summary>
    public static readonly Vector2 RoomSize = HallwayRoom.RoomSize;

    // The lantern stands on the counter, at (824, 440) of the 1600 x 900 drawing (90 to a world unit); its
    // light reaches 320 around it.
    private static readonly Vector3 lanternAt = new(0.27f, 0.11f, 4f);
    private const float LanternScale = 1.78f;

    public static void Build(Node panel)
    {
        var room = panel.CreateChild("Room");
        var drawing = room.CreateChild("Shop");
        drawing.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var sprite = drawing.AddComponent<SpriteRenderer>();
        sprite.PictureId = RoomPicture;
        sprite.Size = RoomSize;

        var lantern = room.CreateChild("Lantern");
        lantern.Transform.LocalPosition = lanternAt;
        lantern.Transform.LocalScale = new Vector3(LanternScale, LanternScale, 1f);
        var figure = lantern.AddComponent<FigureRenderer>();
        figure.Data = ShopLanternFigure.Data;
        figure.SortingOrder = 1;
        figure.Tracks!.SetAnimation(0, ShopLanternFigure.Idle, loop: true);
    }
}
