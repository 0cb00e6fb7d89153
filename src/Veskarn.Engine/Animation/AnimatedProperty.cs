namespace Veskarn.Engine.Animation;

/// <summary>A node property a clip track writes. Colour channels go to the node's renderer material (or an <see cref="IColorAnimatable"/>).</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    Rotation,
    ScaleX,
    ScaleY,
    ScaleZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
