namespace Veskarn.Backend.Storage;

/// <summary>An e-mail waiting in the outbox.</summary>
public sealed record OutboxMessage(string Id, string To, string Subject, string Body);
