using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The fishing run's place in the altar room: the lure's animator on the room's screen node, the controller on an
/// always-active child of it (so the run's waits go on whatever the room's own transitions do), and in the shaft below the floor the lure with
/// its line from the chair's rod, the seven hell levels one under the other (each a flock spawner with its wander
/// area below it and a holder of its lure controller), and the three gates over the drawn ones. The camera
/// follows the lure within the room. World origin is the altar; depths are in world units.
/// </summary>
internal static class FishingShaft
{
    public const string ShaftName = "Shaft";
    public const string LureName = "Lure";
    public const string LineName = "FishingLine";
    public const string RodTipName = "RodTip";
    public const string LurePicture = "figures/lure";
    public const string GateLeafPicture = "figures/gate_door";
    public const string GateControllerId = "gate_shaft";
    public const string GateOpenTrigger = "Open";
    public const string GateCloseTrigger = "Close";

    /// <summary>Where the lure hangs at the altar, under the rod's tip; the lure controllers start and end here.</summary>
    public static readonly Vector2 LureAtAltar = new(-3.82f, -3.45f);

    /// <summary>Where the lure rests at depth in hell level k (entry k-1); the lure controllers idle here.</summary>
    public static readonly float[] LureDepths = [-12f, -16f, -27f, -33f, -45f, -51f, -64f];

    /// <summary>The fish wander 5 to 10 units below their spawner; the lure rests in the middle of that band.</summary>
    public const float SpawnerAboveLure = 7.5f;

    /// <summary>The gates over the three drawn in the shaft (the drawing's rune bars at 1250, 1900 and 2550 of 3240).</summary>
    public static readonly float[] GateHeights = [-19.97f, -38.25f, -56.53f];

    /// <summary>
    /// The shaft's gates open 3.5 units before the lure reaches them: the shaft is 71 units deep, so at the default
    /// reach of 60 every gate would open as the lure leaves the altar. No lure resting place lies within reach of a gate.
    /// </summary>
    public const float GateReach = 0.175f;

    // The rod's tip in the chair figure's own units, from the chair's feet.
    private static readonly Vector3 rodTipOnChair = new(3.88f, 4.42f, 0f);

    private static readonly Vector2 lureSize = new(0.62f, 1.03f);
    private static readonly Vector2 leafSize = new(6.5f, 2.4f);

    /// <summary>Builds the run into the room: <paramref name="world"/> is the room's drawing node under its panel.</summary>
    public static FishingLureManager Build(Scene scene, Node screenNode, Node world)
    {
        var shaft = world.CreateChild(ShaftName);
        var lure = shaft.CreateChild(LureName);
        lure.Transform.LocalPosition = new Vector3(LureAtAltar, 0f);
        var hook = lure.AddComponent<SpriteRenderer>();
        hook.PictureId = LurePicture;
        hook.Size = lureSize;
        hook.SortingOrder = 2;
        FlockSetup.AddExclamation(lure);

        // The animator must sit above the lure, which hides with the room's panel; the controller's waits must not
        // sit on the screen's node, whose transitions stop its routines. So the animator is on the screen's node and
        // the controller on an always-active child of it, the animator's events passed on to it.
        var lureAnimator = screenNode.AddComponent<Animator>();
        var manager = screenNode.CreateChild(nameof(FishingLureManager)).AddComponent<FishingLureManager>();
        screenNode.AddComponent<LureAnimationEvents>().fishing = manager;
        manager.fishingLureAnimator = lureAnimator;
        manager.lure = lure;
        SoundSetup.FishingEffects(manager.Node);

        for (var level = 1; level <= LureDepths.Length; level++)
        {
            manager.hellLevelData.Add(HellLevel(scene.World, shaft, level));
        }

        // The lure starts in the shallowest level's controller, hanging at the altar like in every other.
        lureAnimator.Controller = manager.hellLevelData[0].animatorWithCorrectController?.Controller;

        Line(shaft, world, lure);
        for (var i = 0; i < GateHeights.Length; i++)
        {
            Gate(scene.World, shaft, i + 1, GateHeights[i]);
        }

        var follow = screenNode.AddComponent<LureCameraFollow>();
        follow.fishing = manager;
        follow.room = screenNode.GetComponent<BoxCollider>();
        return manager;
    }

    private static HellLevelSpawnerData HellLevel(World world, Node shaft, int level)
    {
        // The flock shifts its spawner 5 units along x when it starts, which centres it over the shaft.
        var spawner = shaft.CreateChild($"HellLevel{level}");
        spawner.Transform.LocalPosition = new Vector3(-FlockSpawner.StartShiftX, LureDepths[level - 1] + SpawnerAboveLure, 0f);
        var flock = FlockSetup.Configure(spawner, level);

        // Only the holder's controller is used: it never plays, so it is switched off.
        var holder = shaft.CreateChild($"LureController{level}").AddComponent<Animator>();
        holder.Controller = SceneControllers.Load(world, $"lure_lvl{level}");
        holder.Enabled = false;
        return new HellLevelSpawnerData { animatorWithCorrectController = holder, spawner = flock };
    }

    private static void Line(Node shaft, Node world, Node lure)
    {
        var chairBody = world.FindChild("FishingChair")?.FindChild(AltarRoom.BodyName);
        Node tip;
        if (chairBody is not null)
        {
            tip = chairBody.CreateChild(RodTipName);
            tip.Transform.LocalPosition = rodTipOnChair;
        }
        else
        {
            tip = shaft.CreateChild(RodTipName);
            tip.Transform.LocalPosition = new Vector3(LureAtAltar.X, LureAtAltar.Y + 1.2f, 0f);
        }

        var node = shaft.CreateChild(LineName);
        var quad = node.AddComponent<MeshRenderer>();
        quad.MeshId = MeshRenderer.Quad;
        quad.Material = new Material { Color = new Color(0.91f, 0.84f, 0.71f, 0.75f) };
        quad.SortingOrder = 2;
        quad.Size = Vector2.Zero;
        var line = node.AddComponent<FishingLine>();
        line.rodTip = tip;
        line.lure = lure;
    }

    private static void Gate(World world, Node shaft, int number, float height)
    {
        var gate = shaft.CreateChild($"Gate{number}");
        gate.Transform.LocalPosition = new Vector3(0f, height, 0f);
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var slide = gate.CreateChild(side);
            var leaf = slide.CreateChild("Leaf");
            leaf.Transform.LocalPosition = new Vector3(sign * leafSize.X * 0.5f, 0f, 0f);
            var sprite = leaf.AddComponent<SpriteRenderer>();
            sprite.PictureId = GateLeafPicture;
            sprite.Size = leafSize;
            sprite.FlipX = sign > 0f;
            sprite.SortingOrder = 1;
        }

        var animator = gate.AddComponent<Animator>();
        animator.Controller = SceneControllers.Load(world, GateControllerId);
        var helper = gate.AddComponent<GateAnimHelper>();
        helper.animator = animator;
        helper.openTrigger = GateOpenTrigger;
        helper.closeTrigger = GateCloseTrigger;
        helper.animateAtDistance = GateReach;
    }
}
