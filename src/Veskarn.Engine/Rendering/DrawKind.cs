namespace Veskarn.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A picture in the world.</summary>
    Sprite,

    /// <summary>A shape in the world.</summary>
    Mesh,

    /// <summary>A UI rectangle: a picture, or a flat colour with an optional outline.</summary>
    Image,

    /// <summary>A UI label.</summary>
    Text,
}
