using Veskarn.Engine.Animation;

namespace Veskarn.Game.Cult;

/// <summary>
/// Relays the hallway's animation events to its five cult members (the first and the last sweep); each operation
/// sets the event's trigger on every animator of one list. No lifecycle hooks; clip events call it on the main thread.
/// </summary>
public sealed class HallwayCharacterAnimHelper : CultistPairRelay
{
    public List<IAnimator?> cultist3Animators = [];

    public List<IAnimator?> cultist4Animators = [];

    public List<IAnimator?> cultist5Animators = [];

    [ClipEvent]
    public void SetIdleAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger4(string trigger) => CharacterRelay.SetAll(cultist4Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger4(string trigger) => CharacterRelay.SetAll(cultist4Animators, trigger);

    [ClipEvent]
    public void SetSweepAnimatorTrigger5(string trigger) => CharacterRelay.SetAll(cultist5Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger5(string trigger) => CharacterRelay.SetAll(cultist5Animators, trigger);

    [ClipEvent]
    public void SetIdleAnimatorTrigger5(string trigger) => CharacterRelay.SetAll(cultist5Animators, trigger);
}
