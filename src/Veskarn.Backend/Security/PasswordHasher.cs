using System.Security.Cryptography;
using System.Text;

namespace Veskarn.Backend.Security;

/// <summary>
/// Slow, salted hashing of passwords. Verification of an unknown account runs against a dummy hash of the same
/// cost, so a failed login takes as long whatever the reason. The request paths use the awaitable forms, which
/// hash on the <see cref="HashingPool"/> so that a burst of logins cannot hold the request threads.
/// </summary>
public sealed class PasswordHasher : IDisposable
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private readonly int iterations;
    private readonly Task<PasswordHash> dummy;
    private readonly HashingPool pool;

    public PasswordHasher(int iterations, int hashingThreads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        this.iterations = iterations;
        pool = new HashingPool(hashingThreads);

        // Made beside the service's start, not in its way: the first check of an unknown account waits for it.
        dummy = Task.Run(() => Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(18))));
    }

    public Task<PasswordHash> HashAsync(string secret, CancellationToken cancellationToken) =>
        pool.RunAsync(() => Hash(secret), cancellationToken);

    public Task<bool> VerifyAsync(string secret, PasswordHash? stored, CancellationToken cancellationToken) =>
        pool.RunAsync(() => Verify(secret, stored), cancellationToken);

    public PasswordHash Hash(string secret)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return new PasswordHash(Convert.ToBase64String(salt), Convert.ToBase64String(hash), iterations);
    }

    /// <summary>True when <paramref name="secret"/> matches; with a null <paramref name="stored"/> the dummy is checked and false returned.</summary>
    public bool Verify(string secret, PasswordHash? stored)
    {
        var target = stored ?? dummy.GetAwaiter().GetResult();
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(target.Salt);
            expected = Convert.FromBase64String(target.Hash);
        }
        catch (FormatException)
        {
            return false;
        }
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, target.Iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected) && stored is not null;
    }

    public void Dispose() => pool.Dispose();
}
