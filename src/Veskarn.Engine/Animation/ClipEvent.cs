namespace Veskarn.Engine.Animation;

/// <summary>
/// At <see cref="Time"/> into its clip, calls the operation named <see cref="Function"/> on the animator
/// node's components (those marked with <see cref="ClipEventAttribute"/>), passing the argument the
/// operation takes: the string, the float or the int.
/// </summary>
public sealed record ClipEvent(float Time, string Function, string? StringArgument = null, float FloatArgument = 0f, int IntArgument = 0);
