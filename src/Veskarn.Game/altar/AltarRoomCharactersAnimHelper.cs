using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Game.Cult;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// Relays the altar room's animation events to its characters: the fishing chair, the leaders, and the
/// cultists in front of and behind the altar. Each operation sets one trigger on every animator of its
/// group, in list order. It has no lifecycle hooks of its own; clip events call it on the main thread.
/// </summary>
public sealed class AltarRoomCharactersAnimHelper : Component
{
    public IAnimator? fishingChairAnimator;

    public List<IAnimator?> leadersAnimators = [];

    public List<IAnimator?> cultistFrontAnimators = [];

    public List<IAnimator?> cultistBackAnimators = [];

    [ClipEvent]
    public void SetFishingChairAnimatorTrigger(string trigger) => fishingChairAnimator?.SetTrigger(trigger);

    [ClipEvent]
    public void SetLeadersAnimatorTrigger(string trigger) => CharacterRelay.SetAll(leadersAnimators, trigger);

    [ClipEvent]
    public void SetCultistsFrontAnimatorTrigger(string trigger) => CharacterRelay.SetAll(cultistFrontAnimators, trigger);

    [ClipEvent]
    public void SetCultistsBackAnimatorTrigger(string trigger) => CharacterRelay.SetAll(cultistBackAnimators, trigger);
}
