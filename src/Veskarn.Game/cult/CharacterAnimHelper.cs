using Veskarn.Engine.Animation;

namespace Veskarn.Game.Cult;

/// <summary>
/// Relays the altar room's animation events to its leaders and three groups of cult members; each operation sets
/// the event's trigger on every animator of one list. No lifecycle hooks; clip events call it on the main thread.
/// </summary>
public sealed class CharacterAnimHelper : LeaderRelay
{
    public List<IAnimator?> cultist3Animators = [];

    [ClipEvent]
    public void SetIdleAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);

    [ClipEvent]
    public void SetWalkAnimatorTrigger3(string trigger) => CharacterRelay.SetAll(cultist3Animators, trigger);
}
