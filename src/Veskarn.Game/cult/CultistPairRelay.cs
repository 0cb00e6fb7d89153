using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Cult;

/// <summary>
/// What the rooms' character relays share: two groups of cult members, the first of which also sweeps. Each
/// operation sets the event's trigger on every animator of one list, in list order. No lifecycle hooks; clip events
/// call it on the main thread.
/// </summary>
public abstract class CultistPairRelay : Component
{
    public List<IAnimator?> cultist1Animators = [];

    public List<IAnimator?> cultist2Animators = [];

    [ClipEvent]
    public void SetSweepAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);
}
