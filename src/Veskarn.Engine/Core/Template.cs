using System.Numerics;

namespace Veskarn.Engine.Core;

/// <summary>
/// A builder of a subtree (a list row, a fish, a symbol): each instantiation makes a fresh subtree from
/// code, never a copy of a live one. Instantiated under a node of a live scene, its components awake at once.
/// </summary>
public sealed class Template
{
    private readonly Func<Node>? builder;

    public Template(string name, Func<Node>? builder)
    {
        Name = name;
        this.builder = builder;
    }

    public string Name { get; }

    /// <summary>Builds a new subtree under <paramref name="parent"/> at a local position and scale.</summary>
    public Node Instantiate(Node parent, Vector3 localPosition = default, Vector3? localScale = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Build();
        Place(node, localPosition, localScale);
        node.SetParent(parent);
        return node;
    }

    /// <summary>Builds a new subtree as a root of <paramref name="scene"/>.</summary>
    public Node Instantiate(Scene scene, Vector3 position = default, Vector3? scale = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var node = Build();
        Place(node, position, scale);
        scene.AddRoot(node);
        return node;
    }

    private Node Build()
    {
        var node = builder?.Invoke() ?? throw new MissingBuilderException(Name);
        if (node.Parent is not null || node.Scene is not null)
        {
            throw new MissingBuilderException(Name + " (its builder returned a node that is already in a tree)");
        }

        return node;
    }

    private static void Place(Node node, Vector3 position, Vector3? scale)
    {
        node.Transform.LocalPosition = position;
        if (scale is { } s)
        {
            node.Transform.LocalScale = s;
        }
    }
}
