namespace Veskarn.Backend.Security;

/// <summary>A stored secret hash: PBKDF2-SHA256 with its own salt and iteration count, all base64.</summary>
public sealed record PasswordHash(string Salt, string Hash, int Iterations);
