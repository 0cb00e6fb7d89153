namespace Veskarn.Engine.Animation;

/// <summary>What an animator plays: a controller's layers and parameters, and the clip each state plays (which an override may replace).</summary>
public interface IAnimationController
{
    string Name { get; }

    /// <summary>The authored controller whose layers and parameters these are.</summary>
    AnimationController Definition { get; }

    AnimationClip? ClipFor(ControllerState state);
}
