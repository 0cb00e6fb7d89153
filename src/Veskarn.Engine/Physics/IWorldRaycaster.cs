using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>Casts the ray from the main camera through a pointer position into the world.</summary>
public interface IWorldRaycaster
{
    /// <summary>The nearest pointer target hit within <paramref name="maxDistance"/>, or null.</summary>
    Node? CastFromCamera(Vector2 pointerPosition, float maxDistance);
}
