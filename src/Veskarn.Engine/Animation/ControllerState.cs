namespace Veskarn.Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays, whether the clip loops, and the state that follows when a
/// non-looping clip has played to its end (none: the state holds the clip's last pose).
/// </summary>
public sealed record ControllerState(string Name, AnimationClip? Clip, bool Loop, string? Next);
