using System.Numerics;

namespace Veskarn.Engine.Ui;

/// <summary>The pointer as a control hears it: where it is and where the press began, in canvas units.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition)
{
    public Vector2 Delta => Position - PressPosition;
}
