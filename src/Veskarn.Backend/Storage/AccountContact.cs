namespace Veskarn.Backend.Storage;

/// <summary>The account an e-mail address belongs to, as the recovery e-mail needs it.</summary>
public sealed record AccountContact(string PlayerId, string? UserName, string Email);
