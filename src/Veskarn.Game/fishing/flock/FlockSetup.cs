using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Content;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// Wires the flock of a hell level and the bite mark the way the scene expects them: the spawner's machine
/// with its two flock states and the wander state its fish start in, and the mark above the lure with its
/// flash. The flock's numbers come from the content's tuning. Main thread only, during scene set-up.
/// </summary>
public static class FlockSetup
{
    public const string ExclamationPicture = "figures/exclamation";

    /// <summary>The mark floats this far above the lure.</summary>
    public const float ExclamationHeight = 1.6f;

    public const float ExclamationScale = 0.006f;

    // Hidden until a bite; then it flares, holds and fades within the second the player has to strike.
    private const string ExclamationController = """
        {
          "name": "exclamation",
          "parameters": [ { "name": "biteTrig", "type": "Trigger" } ],
          "clips": [
            { "name": "Exclamation_Hidden", "length": 0.1, "tracks": [ { "path": "", "property": "color.a", "keys": [ { "time": 0, "value": 0 }, { "time": 0.1, "value": 0 } ] } ] },
            { "name": "Exclamation_Flash", "length": 1, "tracks": [
              { "path": "", "property": "color.a", "interpolation": "smooth", "keys": [ { "time": 0, "value": 0 }, { "time": 0.1, "value": 1 }, { "time": 0.7, "value": 1 }, { "time": 1, "value": 0 } ] },
              { "path": "", "property": "position.y", "interpolation": "smooth", "keys": [ { "time": 0, "value": 1.3 }, { "time": 0.15, "value": 1.6 } ] } ] }
          ],
          "layers": [ {
            "name": "Base",
            "defaultState": "Hidden",
            "states": [
              { "name": "Hidden", "clip": "Exclamation_Hidden", "loop": true },
              { "name": "Flash", "clip": "Exclamation_Flash", "next": "Hidden" }
            ],
            "transitions": [ { "from": "Hidden", "trigger": "biteTrig", "to": "Flash" }, { "from": "Flash", "trigger": "biteTrig", "to": "Flash" } ]
          } ]
        }
        """;

    /// <summary>
    /// Makes <paramref name="spawner"/> the flock of <paramref name="hellLevel"/>: adds its
    /// <see cref="AIStateMachine"/> and <see cref="FlockSpawner"/> (unless present) and registers
    /// "FlockActiveState" and "FlockDeactivatedState", tuned by <paramref name="tuning"/> (the content's when
    /// not given). Deeper levels send quicker fish.
    /// </summary>
    public static FlockSpawner Configure(Node spawner, int hellLevel, FlockTuning? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        tuning ??= GameContent.Current.Tuning.flock;
        var depth = Math.Max(0, hellLevel - 1);
        var machine = spawner.GetComponent<AIStateMachine>() ?? spawner.AddComponent<AIStateMachine>();
        var flock = spawner.GetComponent<FlockSpawner>() ?? spawner.AddComponent<FlockSpawner>();
        var wander = new FishWanderState
        {
            range = tuning.wander.range,
            speedRange = tuning.wander.speedRange + (tuning.wander.speedRangePerLevel * depth),
            maxVelocityRange = tuning.wander.maxVelocityRange,
            wanderTimer = tuning.wander.wanderTimer,
        };
        machine.AddState(new FlockStateActive
        {
            numUnits = tuning.numUnits,
            range = tuning.range,
            sizeVariation = tuning.sizeVariation,
            maxVelocityRange = tuning.maxVelocityRange,
            startState = wander,
        });
        machine.AddState(new FlockDeactivatedState());
        return flock;
    }

    /// <summary>Adds the bite mark above <paramref name="lure"/>, hidden until a fish bites.</summary>
    public static ExclamationBiteHelper AddExclamation(Node lure)
    {
        ArgumentNullException.ThrowIfNull(lure);
        var node = lure.CreateChild("Exclamation");
        node.Transform.LocalPosition = new Vector3(0f, ExclamationHeight, 0f);
        node.Transform.LocalScale = new Vector3(ExclamationScale, ExclamationScale, 1f);
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.PictureId = ExclamationPicture;
        sprite.SortingOrder = 20;
        var animator = node.AddComponent<Animator>();
        animator.Controller = AnimationControllerLoader.Parse(ExclamationController, "exclamation");
        var helper = node.AddComponent<ExclamationBiteHelper>();
        helper.animator = animator;
        return helper;
    }
}
