using System.Numerics;

namespace Veskarn.Engine.Core;

/// <summary>
/// A node's place in the world: local position (z kept and passed on), rotation about z in degrees and
/// scale, relative to the parent. World values are derived from the chain of parents on each read.
/// </summary>
public sealed class Transform
{
    private readonly Node node;

    internal Transform(Node node) => this.node = node;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the z axis, in degrees.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local to parent: scale, then rotate about z, then translate.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateRotationZ(LocalRotation * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => node.Parent is { } parent ? LocalMatrix * parent.Transform.WorldMatrix : LocalMatrix;

    public Vector3 Position
    {
        get => node.Parent is { } parent ? Vector3.Transform(LocalPosition, parent.Transform.WorldMatrix) : LocalPosition;
        set
        {
            if (node.Parent is { } parent && Matrix4x4.Invert(parent.Transform.WorldMatrix, out var toLocal))
            {
                LocalPosition = Vector3.Transform(value, toLocal);
            }
            else
            {
                LocalPosition = value;
            }
        }
    }

    /// <summary>World rotation about z in degrees (sum of the chain).</summary>
    public float Rotation
    {
        get => LocalRotation + (node.Parent?.Transform.Rotation ?? 0f);
        set => LocalRotation = value - (node.Parent?.Transform.Rotation ?? 0f);
    }

    /// <summary>World scale as the product of the chain (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => node.Parent is { } parent ? LocalScale * parent.Transform.LossyScale : LocalScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;
}
