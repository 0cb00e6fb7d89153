using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Cult;

/// <summary>
/// Relays the altar room's animation events to its leaders and three groups of cult members; each operation
/// sets the event's trigger on every animator of one list. No lifecycle hooks; clip events call it on the
/// main thread.
/// </summary>
public sealed class CharacterAnimHelper : Component
{
    public List<IAnimator?> leaderAnimators = [];

    public List<IAnimator?> cultist1Animators = [];

    public List<IAnimator?> cultist2Animators = [];

    public List<IAnimator?> cultist3Animators = [];

    [ClipEvent]
    public void SetIdleLeaderAnimatorTrigger(string trigger) => CharacterRelay.SetAll(leaderAnimators, trigger);

    [ClipEvent]
    public void SetWalkLeaderAnimatorTrigger(string trigger) => CharacterRelay.SetAll(leaderAnimators, trigger);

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

    [ClipEvent]
    public void SetIdleAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);
}
