namespace Veskarn.Fuzz.Tests;

/// <summary>An input made a parser crash, hang or lose data; the message holds what is needed to replay it.</summary>
public sealed class FuzzFailureException(string message, Exception inner) : Exception(message, inner);
