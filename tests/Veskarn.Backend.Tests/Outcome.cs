using Veskarn.Backend.Client;

namespace Veskarn.Backend.Tests;

/// <summary>What one request ended with: a result or an error.</summary>
public sealed record Outcome<T>(T? Result, BackendError? Error);
