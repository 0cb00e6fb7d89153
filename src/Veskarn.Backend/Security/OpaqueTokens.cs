using System.Security.Cryptography;
using System.Text;

namespace Veskarn.Backend.Security;

/// <summary>
/// Random bearer tokens and recovery codes. Only their SHA-256 hash is stored, so a copy of the
/// database logs no one in.
/// </summary>
public static class OpaqueTokens
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A short code a person can copy from an e-mail: 10 characters of an unambiguous alphabet.</summary>
    public static string NewRecoveryCode()
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        return RandomNumberGenerator.GetString(alphabet, 10);
    }

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
