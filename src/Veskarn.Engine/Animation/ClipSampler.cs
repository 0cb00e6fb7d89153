/*
 * Applies one moment of a clip to a node tree. Animator calls Apply with its own node as root;
 * Apply finds each track's target through Resolve, then writes curve values through Write and
 * picture ids straight to the sprite renderer. Nothing is kept between calls, so nodes added,
 * renamed or removed are picked up at the next one.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Animation;

/// <summary>Writes a clip's pose at a time onto the nodes under an animator; targets are looked up by path each time.</summary>
internal static class ClipSampler
{
    public static void Apply(Node root, AnimationClip clip, float time)
    {
        // Index loops: a clip is sampled every frame, and a list's enumerator would be a new object each time.
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // A path that leads to no node is skipped silently, and the clip's other tracks still
            // apply.
            if (Resolve(root, track.Path) is { } target)
            {
                Write(target, track.Property, track.Curve.Evaluate(time));
            }
        }

        var pictureTracks = clip.PictureTracks;
        for (var i = 0; i < pictureTracks.Count; i++)
        {
            var track = pictureTracks[i];
            if (Resolve(root, track.Path)?.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.PictureId = track.PictureAt(time);
            }
        }
    }

    /// <summary>The node at a path of child names below <paramref name="root"/>; "" is the root itself.</summary>
    public static Node? Resolve(Node root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        var node = root;
        var rest = path.AsSpan();
        // Each round takes one name off the front. For "body/arm" it finds "body" under the root,
        // then "arm" under that; with no slash left, the node found is the answer. A missing child
        // ends the walk with null.
        while (true)
        {
            var slash = rest.IndexOf('/');
            node = FindChild(node, slash < 0 ? rest : rest[..slash]);
            if (node is null || slash < 0)
            {
                return node;
            }

            rest = rest[(slash + 1)..];
        }
    }

    // The first child of that name, as Node.FindChild, for a part of a path without cutting it out as a string.
    private static Node? FindChild(Node node, ReadOnlySpan<char> name)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Name))
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Sets one component and puts the rest back as read, so tracks for X and Y can drive the same
    /// node without undoing each other.
    /// </summary>
    private static void Write(Node target, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.PositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.Rotation:
                transform.LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleZ:
                transform.LocalScale = transform.LocalScale with { Z = value };
                break;
            // Only the colour channels are left here; a new AnimatedProperty without its own case
            // would be written as a colour.
            default:
                WriteColor(target, property, value);
                break;
        }
    }

    /// <summary>
    /// A renderer that has a material comes first. Without one, a component that is
    /// IColorAnimatable takes the colour, and a node with neither is left unchanged.
    /// </summary>
    private static void WriteColor(Node target, AnimatedProperty channel, float value)
    {
        if (target.GetComponent<Renderer>() is { Material: { } material })
        {
            material.Color = WithChannel(material.Color, channel, value);
        }
        else if (target.GetComponent<IColorAnimatable>() is { } animatable)
        {
            animatable.AnimatedColor = WithChannel(animatable.AnimatedColor, channel, value);
        }
    }

    /// <summary>
    /// Alpha is the fallback, so any property other than red, green or blue that reaches this point
    /// changes A.
    /// </summary>
    private static Color WithChannel(Color color, AnimatedProperty channel, float value) => channel switch
    {
        AnimatedProperty.ColorR => color with { R = value },
        AnimatedProperty.ColorG => color with { G = value },
        AnimatedProperty.ColorB => color with { B = value },
        _ => color with { A = value },
    };
}
