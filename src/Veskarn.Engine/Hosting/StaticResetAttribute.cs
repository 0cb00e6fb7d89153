namespace Veskarn.Engine.Hosting;

/// <summary>
/// Marks a parameterless static method that puts a class's static state back to how a fresh game
/// starts. Every host calls all of them before it builds its world, so statics never leak from one
/// game (or one test) into the next.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StaticResetAttribute : Attribute;
