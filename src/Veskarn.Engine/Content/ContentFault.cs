namespace Veskarn.Engine.Content;

/// <summary>A fault in the authored content: an id that resolves to nothing, or a bad record.</summary>
public readonly record struct ContentFault(ContentKind Kind, string Id, string Message);
