namespace Veskarn.Engine.Animation;

/// <summary>
/// An animation state machine as game code drives it: triggers set and reset by name, the current
/// state of a layer, and the clips playing on it.
/// </summary>
public interface IAnimator
{
    IReadOnlyList<AnimatorParameter> Parameters { get; }

    void SetTrigger(string name);

    void ResetTrigger(string name);

    /// <summary>Name of the current state of <paramref name="layer"/>.</summary>
    string CurrentStateName(int layer = 0);

    /// <summary>The clips playing now on <paramref name="layer"/> (0 is the base layer).</summary>
    IReadOnlyList<AnimationClipInfo> CurrentClips(int layer = 0);
}
