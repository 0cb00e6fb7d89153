using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The fish is hooked: the lure plays its on-the-line animation, the fight opens and the fish hangs still on
/// the lure until the fight is won, lost or bribed away. Nothing happens per frame.
/// </summary>
public sealed class FishOnLineState : AIState
{
    public const string HookedTrigger = "hookedTrig";

    public Animator? animator;

    public FishOnLineState()
        : base(nameof(FishOnLineState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        animator = stMachine.Node.GetComponentInChildren<Animator>();
        animator?.SetTrigger(HookedTrigger);
        var fishing = FishingLureManager.Instance;
        fishing?.PlayHellLevelAnimation(FishingLureManager.OnTheLineTrigger);
        UIScreenManager.Instance?.PushScreen<FishGameUIScreen>();
        fishing?.fishingGame?.Node.SetActive(true);
        if (fishing?.randomFishHeadingToLure is { IsDestroyed: false } hooked && fishing.lure is { IsDestroyed: false } lure)
        {
            hooked.Node.SetParent(lure);
            hooked.Transform.LocalPosition = Vector3.Zero;
            hooked.Transform.LocalRotation = 0f;
            hooked.pauseMovement = true;
        }

        if (fishing?.fishingGame is { } game)
        {
            game.gameState = FishingGameState.ACTIVE;
        }
    }
}
