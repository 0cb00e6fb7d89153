namespace Veskarn.Engine.Animation;

/// <summary>From <see cref="Time"/> on, the sprite shows the picture <see cref="PictureId"/>.</summary>
public readonly record struct PictureKey(float Time, string PictureId);
