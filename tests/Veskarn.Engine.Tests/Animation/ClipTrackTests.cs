/*
 * Plays one looping clip whose tracks write to the actor, its child and its grandchild, and
 * compares the values after one and two frames, at 0.25 s and 0.5 s. Linear tracks give a share of
 * the way between their keys, while step and picture tracks hold a key until the next one is
 * reached. A path is a chain of child names from the animator's node, and no path means that node
 * itself.
 */
using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Tests.Animation;

public sealed class ClipTrackTests
{
    /// <summary>
    /// A colour target that is not a sprite: a colour track needs a component with IColorAnimatable
    /// on its node.
    /// </summary>
    private sealed class Tint : Component, IColorAnimatable
    {
        public Color AnimatedColor { get; set; } = Color.White;
    }

    [Fact]
    public void Tracks_write_position_rotation_scale_colour_and_picture_of_the_nodes_on_their_paths()
    {
        var controller = AnimatorFixture.Parse("""
            {
              "name": "fish",
              "layers": [ { "name": "Base", "defaultState": "Swim", "states": [ { "name": "Swim", "clip": "Swim", "loop": true } ] } ],
              "clips": [ { "name": "Swim", "length": 1, "tracks": [
                { "property": "position.y", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 2 } ] },
                { "path": "Tail", "property": "rotation", "interpolation": "step", "keys": [ { "time": 0, "value": 10 }, { "time": 0.5, "value": -10 } ] },
                { "path": "Tail/Fin", "property": "scale.x", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 3 } ] },
                { "path": "Tail/Fin", "property": "color.g", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ] },
                { "path": "Missing/Node", "property": "rotation", "keys": [ { "time": 0, "value": 5 } ] },
                { "property": "sprite", "keys": [ { "time": 0, "picture": "fish_a" }, { "time": 0.5, "picture": "fish_b" } ] }
              ] } ]
            }
            """);
        using var f = new AnimatorFixture(controller);
        // The children are made before the first step, so the paths lead somewhere when the tracks
        // first write. "Missing/Node" stays unmatched and must not stop the other tracks.
        var tail = f.Node.CreateChild("Tail");
        var tint = tail.CreateChild("Fin").Add(new Tint());
        // Nonzero x and z show that a track on position.y leaves the other two alone.
        f.Node.Transform.LocalPosition = new Vector3(7f, 0f, -3f);

        // A quarter of the way: y = 0.25 x 2 = 0.5, scale = 1 + 0.25 x 2 = 1.5, green = 1 - 0.25 =
        // 0.75.
        f.Host.Step(1);
        Assert.Equal(new Vector3(7f, 0.5f, -3f), f.Node.Transform.LocalPosition);
        Assert.Equal(10f, tail.Transform.LocalRotation);
        Assert.Equal(1.5f, tint.Node.Transform.LocalScale.X);
        Assert.Equal(0.75f, tint.AnimatedColor.G);
        Assert.Equal("fish_a", f.Sprite.PictureId);

        // At 0.5 s the second step key is reached exactly, and it counts from that moment.
        f.Host.Step(1);
        Assert.Equal(-10f, tail.Transform.LocalRotation);
        Assert.Equal("fish_b", f.Sprite.PictureId);
        Assert.Equal(1f, tint.AnimatedColor.R);
    }
}
