namespace Veskarn.Engine.Animation.Json;

/// <summary>A parameter of a controller file: a name and a type ("Trigger", "Bool", "Float", "Int").</summary>
public sealed record ParameterEntry
{
    public required string Name { get; set; }

    public AnimatorParameterType Type { get; set; } = AnimatorParameterType.Trigger;
}
