using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The pieces every room of the headquarters is made of: the drawing that fills the view and bounds the
/// camera, props drawn over it, and characters (a figure on a body node, moved by an animator on the node
/// that places it).
/// </summary>
internal static class RoomParts
{
    /// <summary>The body a controller moves: a child of the node that carries the animator and the placement.</summary>
    public const string BodyName = "Body";

    /// <summary>A room drawing 16:9 like the viewport: at the camera's size 5 it spans 10 units of height.</summary>
    public static readonly Vector2 ViewSize = new(160f / 9f, 10f);

    /// <summary>The room's world node under <paramref name="panel"/>, with its drawing behind everything.</summary>
    public static Node Room(Node panel, string pictureId)
    {
        var room = panel.CreateChild("Room");
        Prop(room, "Drawing", pictureId, Vector3.UnitZ * 5f, ViewSize, 0);
        return room;
    }

    /// <summary>The room fills the view exactly: its bounds hold the camera there, wherever another room left it.</summary>
    public static void BoundCamera(Node screen)
    {
        screen.AddComponent<BoxCollider>().Size = ViewSize;
        screen.AddComponent<CameraBounds>();
    }

    public static SpriteRenderer Prop(Node parent, string name, string pictureId, Vector3 position, Vector2 size, int order)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.PictureId = pictureId;
        sprite.Size = size;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>A placed character: the animator on the placement node, the figure on its body.</summary>
    public static Animator Character(World world, Node parent, string name, Vector3 position, float scale, FigureData data, string idle, float pace, int order, string controllerId)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = node.CreateChild(BodyName);
        var figure = body.AddComponent<FigureRenderer>();
        figure.Data = data;
        figure.SortingOrder = order;

        // Different paces keep the heads from swaying in step.
        figure.TimeScale = pace;
        figure.Tracks!.SetAnimation(0, idle, loop: true);
        var animator = node.AddComponent<Animator>();
        animator.Controller = SceneControllers.Load(world, controllerId);
        return animator;
    }

    /// <summary>The room's own animation, whose clip events its relay (on the same node) passes to the characters.</summary>
    public static Animator Scene(World world, Node room, string controllerId)
    {
        var animator = room.AddComponent<Animator>();
        animator.Controller = SceneControllers.Load(world, controllerId);
        return animator;
    }
}
