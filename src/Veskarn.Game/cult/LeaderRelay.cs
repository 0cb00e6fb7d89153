using Veskarn.Engine.Animation;

namespace Veskarn.Game.Cult;

/// <summary>A relay of a room with a leader (the altar room's leaders, the HR clerk) besides its two groups of cult members.</summary>
public abstract class LeaderRelay : CultistPairRelay
{
    public List<IAnimator?> leaderAnimators = [];

    [ClipEvent]
    public void SetIdleLeaderAnimatorTrigger(string trigger) => CharacterRelay.SetAll(leaderAnimators, trigger);

    [ClipEvent]
    public void SetWalkLeaderAnimatorTrigger(string trigger) => CharacterRelay.SetAll(leaderAnimators, trigger);
}
