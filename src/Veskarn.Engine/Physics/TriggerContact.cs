using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>One side's view of a trigger overlap: the other node and its tag.</summary>
public readonly record struct TriggerContact(Node Other)
{
    public string OtherTag => Other.Tag;
}
