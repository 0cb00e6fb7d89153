namespace Veskarn.Engine.Core;

/// <summary>Thrown when a template is instantiated that has no builder, or whose builder made nothing.</summary>
public sealed class MissingBuilderException(string templateName)
    : EngineMisuseException($"Template '{templateName}' has no builder to make its subtree.");
