using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Rendering;

/// <summary>A component that draws something of its node in the world, in sorting order.</summary>
public abstract class Renderer : Component
{
    /// <summary>The material this renderer draws with; null draws untinted.</summary>
    public Material? Material { get; set; } = new();

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the node's scale; null: the picture's native size (one unit for shapes).</summary>
    public Vector2? Size { get; set; }
}
