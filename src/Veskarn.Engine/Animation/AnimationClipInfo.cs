namespace Veskarn.Engine.Animation;

/// <summary>A clip an animator is playing on a layer, with its length in seconds.</summary>
public readonly record struct AnimationClipInfo(string ClipName, float Length);
