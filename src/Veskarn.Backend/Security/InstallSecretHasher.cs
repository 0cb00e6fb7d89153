using System.Security.Cryptography;
using System.Text;

namespace Veskarn.Backend.Security;

/// <summary>
/// Checks the install secrets of device and custom-id sign-ins. They are random and long, made by the game and not
/// chosen by people, so nothing is gained by slowing a guess down: a keyed HMAC-SHA256 over a salt and the secret
/// is enough, and a copy of the table without the key checks nothing. The key is the service's own, one for every
/// instance on the store. Such a hash is stored with iteration count 0; a secret still stored with the slow password
/// hash of earlier versions is checked that way on the hashing pool and then re-hashed (<see cref="Check.NeedsRehash"/>).
/// </summary>
public sealed class InstallSecretHasher
{
    /// <summary>The iteration count that marks a keyed hash in the stored row.</summary>
    public const int KeyedIterations = 0;

    /// <summary>Bytes of the service key.</summary>
    public const int KeyBytes = 32;

    private const int SaltBytes = 16;
    private readonly byte[] key;
    private readonly PasswordHasher slow;
    private readonly PasswordHash dummy;

    public InstallSecretHasher(byte[] key, PasswordHasher slow)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(key.Length, KeyBytes);
        this.key = key;
        this.slow = slow;
        dummy = Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(18)));
    }

    /// <summary>The outcome of a check: whether the secret matched, and whether its stored hash is of the old, slow kind.</summary>
    public readonly record struct Check(bool Matches, bool NeedsRehash);

    public PasswordHash Hash(string secret)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(Convert.ToBase64String(salt), Convert.ToBase64String(Mac(salt, secret)), KeyedIterations);
    }

    /// <summary>Checks <paramref name="secret"/>; a null <paramref name="stored"/> is checked against a dummy and never matches.</summary>
    public async Task<Check> VerifyAsync(string secret, PasswordHash? stored, CancellationToken cancellationToken)
    {
        var target = stored ?? dummy;
        if (target.Iterations != KeyedIterations)
        {
            var matches = await slow.VerifyAsync(secret, target, cancellationToken);
            return new Check(matches, matches);
        }
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(target.Salt);
            expected = Convert.FromBase64String(target.Hash);
        }
        catch (FormatException)
        {
            return new Check(false, false);
        }
        return new Check(CryptographicOperations.FixedTimeEquals(Mac(salt, secret), expected) && stored is not null, false);
    }

    private byte[] Mac(byte[] salt, string secret)
    {
        var secretBytes = Encoding.UTF8.GetBytes(secret);
        var message = new byte[salt.Length + secretBytes.Length];
        salt.CopyTo(message, 0);
        secretBytes.CopyTo(message, salt.Length);
        return HMACSHA256.HashData(key, message);
    }
}
