using Veskarn.Engine.Animation;

namespace Veskarn.Game.Cult;

/// <summary>What every character relay does with one of its lists: set one trigger on each animator, in list order.</summary>
internal static class CharacterRelay
{
    public static void SetAll(List<IAnimator?> animators, string trigger)
    {
        foreach (var animator in animators)
        {
            animator?.SetTrigger(trigger);
        }
    }
}
