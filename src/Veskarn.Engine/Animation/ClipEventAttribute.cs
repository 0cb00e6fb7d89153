namespace Veskarn.Engine.Animation;

/// <summary>
/// Marks a public method that clip events may call by name. Only marked methods can be reached, so
/// authored content can name no other operation. The method takes nothing, a string, a float, an int or
/// the <see cref="ClipEvent"/> itself.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class ClipEventAttribute : Attribute;
