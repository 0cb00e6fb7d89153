/*
 * Turns a world's current state into flat, ordered draw commands in two passes. The world pass
 * needs a main camera: renderers become commands in the target list's sorting buffer, are sorted
 * there and then copied out. The UI pass walks each canvas's node tree depth first, handing alpha
 * and clip down as arguments, and appends directly because walk order is draw order. The class
 * keeps no state; the buffers belong to the target list, so a refill overwrites the commands of
 * the previous build and must not happen while those are being enumerated.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// Reads what a world shows now into a <see cref="DrawList"/>; every renderer (the window's and the
/// recording one) draws from it, so what tests see recorded is what the window draws.
/// </summary>
public static class DrawListBuilder
{
    public static DrawList Build(World world) => Build(world, new DrawList());

    /// <summary>Refills <paramref name="into"/> with what <paramref name="world"/> shows now and returns it.</summary>
    public static DrawList Build(World world, DrawList into)
    {
        var pictures = Display.Of(world).Pictures;
        var camera = Camera.FindMain(world);
        var worldDraws = into.Sorting;
        // Emptied before the camera check, so that without a main camera the copy at the end finds
        // nothing and the world list comes out empty.
        worldDraws.Clear();
        if (camera is not null)
        {
            var renderers = world.Live<Renderer>();
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (renderer is FigureRenderer figure)
                {
                    // A figure can yield several commands, so it writes into the buffer itself;
                    // any other renderer yields one or none.
                    AddFigureCommands(figure, pictures, worldDraws);
                }
                else if (WorldCommand(renderer, pictures) is { } command)
                {
                    // The count before adding serves as the tree index. Figure slots take theirs
                    // from the same count, so indices are unique and rising across both paths.
                    worldDraws.Add((command, renderer.Transform.Position.Z, worldDraws.Count));
                }
            }

            // Sorting order first; within an order the farther (larger z) draws first; then tree order.
            worldDraws.Sort(static (a, b) =>
            {
                var order = a.Command.SortingOrder.CompareTo(b.Command.SortingOrder);
                if (order != 0)
                {
                    return order;
                }

                // Comparing b with a reverses the order: for z 10 against z 2 the result is
                // negative and z 10 draws first.
                var depth = b.Depth.CompareTo(a.Depth);
                // List.Sort is not stable, so without the index, commands of equal order and depth
                // could swap places between frames.
                return depth != 0 ? depth : a.Index.CompareTo(b.Index);
            });
        }

        var ui = into.UiCommands;
        ui.Clear();
        var canvases = Canvas.BySortingOrder(world);
        for (var i = 0; i < canvases.Count; i++)
        {
            // Each canvas starts at full alpha with no clip, and its sorting order is stamped on
            // the commands of its walk.
            Walk(canvases[i].Node, 1f, null, ui, canvases[i].SortingOrder);
        }

        // The camera's values are copied, so the list still tells where the view was after the
        // camera moves on.
        into.Camera = camera is null ? null : new CameraView(camera.Transform.Position, camera.OrthographicSize, camera.Background);
        var commands = into.WorldCommands;
        commands.Clear();
        foreach (var draw in worldDraws)
        {
            commands.Add(draw.Command);
        }

        // Drops the buffer's references to nodes until the next build while keeping its capacity.
        worldDraws.Clear();
        return into;
    }

    /// <summary>
    /// Makes the single command of a renderer that is not a figure, or null when its tint is fully
    /// transparent.
    /// </summary>
    private static DrawCommand? WorldCommand(Renderer renderer, PictureSet pictures)
    {
        var tint = renderer.Material?.Color ?? Color.White;
        if (tint.A <= 0f)
        {
            return null;
        }

        var scale = renderer.Transform.LossyScale;
        var position = renderer.Transform.Position;
        if (renderer is SpriteRenderer sprite)
        {
            var picture = pictures.Find(sprite.PictureId);
            // Native size is pixels over pixels per unit: 200×100 at 100 gives 2×1 world units. An
            // id not in the set counts as 1×1.
            var native = picture is null ? Vector2.One : new Vector2(picture.Width, picture.Height) / picture.PixelsPerUnit;
            // The sprite's own size replaces the native one before scaling. Sizes stay positive; a
            // negative x scale shows up in FlipX instead, where the XOR makes a flipped sprite in
            // a mirrored node come out unflipped.
            var size = (sprite.Size ?? native) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Node = renderer.Node,
                Center = new Vector2(position.X, position.Y),
                Size = size,
                Rotation = renderer.Transform.Rotation,
                Tint = tint,
                SortingOrder = renderer.SortingOrder,
                PictureId = sprite.PictureId,
                FlipX = sprite.FlipX ^ (scale.X < 0),
            };
        }

        // Whatever is not a sprite is drawn as a shape, a quad unless a mesh renderer names
        // another, and one unit wide and high when no size is set.
        return new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Node = renderer.Node,
            Center = new Vector2(position.X, position.Y),
            Size = (renderer.Size ?? Vector2.One) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            Rotation = renderer.Transform.Rotation,
            Tint = tint,
            SortingOrder = renderer.SortingOrder,
            MeshId = (renderer as MeshRenderer)?.MeshId ?? MeshRenderer.Quad,
        };
    }

    // One sprite per shown slot, in slot order; they share the figure's depth, so tree order keeps the
    // slots stacked as authored. A slot's offset is in world units in the figure's own frame.
    private static void AddFigureCommands(FigureRenderer renderer, PictureSet pictures, List<(DrawCommand Command, float Depth, int Index)> into)
    {
        if (renderer.Figure is not { } figure)
        {
            return;
        }

        var tint = renderer.Material?.Color ?? Color.White;
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var position = transform.Position;
        // Transform rotation is in degrees, while SinCos takes radians.
        var turn = transform.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        // The slots by index, with the figure's own rule for what is drawn: no enumerator a frame.
        var slots = figure.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { } attachment || slot.Color.A <= 0f)
            {
                continue;
            }

            var pictureId = attachment.PictureId;
            // Channels multiply, so a material alpha of 0.5 over a slot alpha of 0.5 draws at
            // 0.25. The check below is still needed because the material alone can make a visible
            // slot transparent.
            var color = new Color(tint.R * slot.Color.R, tint.G * slot.Color.G, tint.B * slot.Color.B, tint.A * slot.Color.A);
            if (color.A <= 0f)
            {
                continue;
            }

            var picture = pictures.Find(pictureId);
            var native = picture is null ? Vector2.One : new Vector2(picture.Width, picture.Height) / picture.PixelsPerUnit;
            // The signed scale is applied before the turn, so a mirrored figure moves its slots to
            // the other side. For a slot at (1, 0), scale 2 and a rotation of 90 degrees, the
            // offset (2, 0) turns into (0, 2).
            var offset = slot.Position * new Vector2(scale.X, scale.Y);
            into.Add((new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Node = renderer.Node,
                Center = new Vector2(position.X + (offset.X * cos) - (offset.Y * sin), position.Y + (offset.X * sin) + (offset.Y * cos)),
                Size = native * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                Rotation = transform.Rotation + slot.Rotation,
                Tint = color,
                SortingOrder = renderer.SortingOrder,
                PictureId = pictureId,
                FlipX = scale.X < 0,
            }, position.Z, into.Count));
        }
    }

    /// <summary>
    /// Adds a node's own graphics before its children's, so children draw over their parent. Alpha
    /// and clip are by-value parameters, so changes made here reach descendants but not siblings.
    /// </summary>
    private static void Walk(Node node, float alpha, Rect? clip, List<DrawCommand> into, int order)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 leaves 0.25. At zero the whole subtree is
            // skipped, outlines included; a disabled group changes nothing.
            alpha *= group.Alpha;
            if (alpha <= 0f)
            {
                return;
            }
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled && UiCommand(graphic, alpha, clip, order) is { } command)
            {
                into.Add(command);
            }
        }

        // The clip narrows only after this node's graphics were added, so a scroll list's own
        // background is cut by outer lists alone and its children by its rectangle too. Nested
        // lists clip to the overlap.
        if (node.GetComponent<ScrollList>() is { Enabled: true })
        {
            var own = RectTransform.RectOf(node);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child with its own canvas is not entered, as its commands would otherwise take
            // this canvas's order, alpha and clip.
            if (children[i].GetComponent<Canvas>() is null)
            {
                Walk(children[i], alpha, clip, into, order);
            }
        }
    }

    /// <summary>
    /// Turns one graphic into a command, or null when it has nothing to show; the group alpha is
    /// folded into both the tint and the outline colour.
    /// </summary>
    private static DrawCommand? UiCommand(Graphic graphic, float alpha, Rect? clip, int order)
    {
        var color = graphic.DrawColor;
        var tint = color.WithAlpha(color.A * alpha);

        // A clear image with an outline (a ring) still draws its outline.
        if (tint.A <= 0f && graphic is not Image { OutlineWidth: > 0f, OutlineColor.A: > 0f })
        {
            return null;
        }

        var rect = graphic.Rect;
        switch (graphic)
        {
            case Image image:
                return new DrawCommand
                {
                    Kind = DrawKind.Image,
                    Node = image.Node,
                    Center = rect.Center,
                    Size = rect.Size,
                    Tint = tint,
                    SortingOrder = order,
                    PictureId = image.PictureId,
                    Rotation = image.Transform.Rotation,
                    Fill = image.FillMethod,
                    FillAmount = image.FillAmount,
                    FillOrigin = image.FillOrigin,
                    OutlineColor = image.OutlineColor.WithAlpha(image.OutlineColor.A * alpha),
                    OutlineWidth = image.OutlineWidth,
                    CornerRadius = image.CornerRadius,
                    Clip = clip,
                };
            // The font size is fitted with the display's text layout, which needs a world; a label
            // outside one keeps its own size. An empty label falls through to the default and
            // draws nothing.
            case Label label when label.Text.Length > 0:
                return new DrawCommand
                {
                    Kind = DrawKind.Text,
                    Node = label.Node,
                    Center = rect.Center,
                    Size = rect.Size,
                    Tint = tint,
                    SortingOrder = order,
                    Text = label.Text,
                    FontSize = label.Node.World is { } world ? TextFit.FittedSize(label, rect, Display.Of(world).Text) : label.FontSize,
                    Bold = label.Bold,
                    Alignment = label.Alignment,
                    Clip = clip,
                };
            default:
                return null;
        }
    }
}
