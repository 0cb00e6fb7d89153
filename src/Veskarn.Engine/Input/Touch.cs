using System.Numerics;

namespace Veskarn.Engine.Input;

/// <summary>A finger on the screen this frame: its id and where it is (window pixels).</summary>
public readonly record struct Touch(int Id, Vector2 Position);
