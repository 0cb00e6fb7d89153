using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Cult;

/// <summary>
/// Relays the blood-letting room's animation events to its characters: the one who kills (and the kill
/// itself), the one who walks the follower in, and three groups of onlookers. Each operation sets the
/// event's trigger on every animator of one list. No lifecycle hooks; clip events call it on the main thread.
/// </summary>
public sealed class CharacterAnimHelperBlood1 : Component
{
    public List<IAnimator?> cultistKillAnimators = [];

    public List<IAnimator?> cultistWalkAnimators = [];

    public List<IAnimator?> cultist1Animators = [];

    public List<IAnimator?> cultist2Animators = [];

    public List<IAnimator?> cultist3Animators = [];

    [ClipEvent]
    public void SetWalkAnimatorTriggerKill(string trigger) => CharacterRelay.SetAll(cultistKillAnimators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTriggerKill(string trigger) => CharacterRelay.SetAll(cultistKillAnimators, trigger);

    [ClipEvent]
    public void SetBloodLetAnimatorTriggerKill(string trigger) => CharacterRelay.SetAll(cultistKillAnimators, trigger);

    [ClipEvent]
    public void SetKillAnimatorTriggerKill(string trigger) => CharacterRelay.SetAll(cultistKillAnimators, trigger);

    [ClipEvent]
    public void SetDeathAnimatorTriggerKill(string trigger) => CharacterRelay.SetAll(cultistKillAnimators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTriggerWalk(string trigger) => CharacterRelay.SetAll(cultistWalkAnimators, trigger);

    [ClipEvent]
    public void SetCheerAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetPrayAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger1(string trigger) => CharacterRelay.SetAll(cultist1Animators, trigger);

    [ClipEvent]
    public void SetPrayAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);

    [ClipEvent]
    public void SetCheerAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger2(string trigger) => CharacterRelay.SetAll(cultist2Animators, trigger);

    [ClipEvent]
    public void SetPrayAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetCheerAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);
}
