using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The hallway drawn as a room in the world: a brick wall with three doors and torches between them,
/// a plank floor with a runner. It hangs under the hallway screen's panel, so it shows with the screen.
/// </summary>
internal static class HallwayRoom
{
    public static void Build(Node panel)
    {
        var room = panel.CreateChild("Room");
        Sprite(room, "Wall", SceneArt.Wall, new Vector3(0f, 1.5f, 5f), 0);
        Sprite(room, "Floor", SceneArt.Floor, new Vector3(0f, -3.25f, 5f), 0);
        Sprite(room, "Rug", SceneArt.Rug, new Vector3(0f, -3.4f, 4f), 1);
        float[] doors = [-5.5f, 0f, 5.5f];
        for (var i = 0; i < doors.Length; i++)
        {
            Sprite(room, $"Door{i}", SceneArt.Door, new Vector3(doors[i], -0.05f, 3f), 2);
        }

        float[] torches = [-2.75f, 2.75f, -8.2f, 8.2f];
        for (var i = 0; i < torches.Length; i++)
        {
            Sprite(room, $"Torch{i}", SceneArt.Torch, new Vector3(torches[i], 1.2f, 2f), 3);
        }
    }

    private static void Sprite(Node parent, string name, string pictureId, Vector3 position, int order)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.PictureId = pictureId;
        sprite.SortingOrder = order;
    }
}
