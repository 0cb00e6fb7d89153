/*
 * Follows device and custom-id secrets through sign-ins against a started host, once for each
 * store kind listed. The first test plants an account whose secret was hashed by PasswordHasher
 * and reads the stored hash between sign-ins to see when it changes. The second signs in on one
 * host, disposes it, starts another on the same database and signs in again. Both send their
 * requests through the MainThread queue and expect a wrong secret to be refused.
 */
using Veskarn.Backend.Api;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Tests;

/// <summary>
/// Device and custom-id secrets are checked with the service's keyed hash, which outlives a restart; a secret an
/// earlier version stored with the slow password hash still signs in and is re-hashed at that sign-in.
/// </summary>
public sealed class InstallSecretTests
{
    private readonly MainThread main = new();

    public static TheoryData<string> StoreKinds => Stores.All;

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task A_secret_stored_with_the_slow_hash_signs_in_and_is_rehashed_with_the_key(string store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        await using var host = await BackendHost.StartAsync(database.Options());
        var secret = BackendClient.CreateInstallSecret();
        var deviceId = TestPlayer.UniqueName("old-device");
        // The account is written straight into the store with a 1,000-iteration hash, since a
        // sign-in through the service would not leave one of that kind. The iteration count later
        // tells which hash is stored.
        using (var earlier = new PasswordHasher(1_000, 1))
        {
            await host.Store.CreatePlatformAccountAsync(AccountEndpoints.DeviceIdKind, deviceId, earlier.Hash(secret),
                new NewAccount("0123456789ABCDEF", null, null, null, null, null, null, 0), CancellationToken.None);
        }
        await using var client = main.Client(host.BaseAddress);

        // Outcomes in order: a wrong secret against the slow hash, the right one (re-hashed), wrong and right again.
        var wrongBefore = await main.FailAsync(client, new LoginWithDeviceIdRequest(deviceId, BackendClient.CreateInstallSecret(), createAccount: false));
        // A refused sign-in must leave the slow hash in place. Re-hashing at that point would
        // store the wrong secret and shut out the owner.
        Assert.Equal(1_000, (await StoredSecretAsync(host, deviceId)).Iterations);
        Assert.Equal("0123456789ABCDEF", (await main.SucceedAsync(client, new LoginWithDeviceIdRequest(deviceId, secret, createAccount: false))).PlayerId);
        var rehashed = await StoredSecretAsync(host, deviceId);
        Assert.Equal(InstallSecretHasher.KeyedIterations, rehashed.Iterations);
        // The same wrong-then-right pair is repeated because the check now runs against the keyed
        // hash, not the slow one.
        var wrongAfter = await main.FailAsync(client, new LoginWithDeviceIdRequest(deviceId, BackendClient.CreateInstallSecret(), createAccount: false));
        Assert.Equal("0123456789ABCDEF", (await main.SucceedAsync(client, new LoginWithDeviceIdRequest(deviceId, secret, createAccount: false))).PlayerId);

        Assert.All(new[] { wrongBefore, wrongAfter }, error => Assert.Equal(BackendErrorCodes.InvalidCredentials, error.Code));
        // Neither the wrong nor the right sign-in after the upgrade changed the stored value, so
        // the re-hash happened once.
        Assert.Equal(rehashed, await StoredSecretAsync(host, deviceId));
        // Searches hash and salt together, so the secret may not appear as plain text in either.
        Assert.DoesNotContain(secret, rehashed.Hash + rehashed.Salt, StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task The_key_is_kept_in_the_store_so_a_restarted_service_checks_the_secrets_it_made(string store)
    {
        await using var database = await TestDatabase.CreateAsync(store);
        var secret = BackendClient.CreateInstallSecret();
        var customId = TestPlayer.UniqueName("custom");
        string playerId;
        // The block ends the first host before the second starts, so nothing held in its memory
        // can help the later check; only the database carries over. Within the block the client is
        // disposed before its host, in reverse order of declaration.
        await using (var first = await BackendHost.StartAsync(database.Options()))
        {
            await using var client = main.Client(first.BaseAddress);
            playerId = (await main.SucceedAsync(client, new LoginWithCustomIdRequest(customId, secret))).PlayerId;
        }

        await using var restarted = await BackendHost.StartAsync(database.Options());
        await using var again = main.Client(restarted.BaseAddress);
        // With createAccount false, a secret that no longer matched would come back as an error
        // instead of being hidden by a new account.
        var login = await main.SucceedAsync(again, new LoginWithCustomIdRequest(customId, secret, createAccount: false));
        Assert.Equal(playerId, login.PlayerId);
        Assert.False(login.NewlyCreated);
        Assert.Equal(BackendErrorCodes.InvalidCredentials,
            (await main.FailAsync(again, new LoginWithCustomIdRequest(customId, BackendClient.CreateInstallSecret(), createAccount: false))).Code);
    }

    /// <summary>
    /// Reads through the host's store, bypassing the sign-in path, so looking at the hash cannot
    /// trigger a re-hash. The device id must already have a login; a missing one ends in a null
    /// reference.
    /// </summary>
    private static async Task<PasswordHash> StoredSecretAsync(BackendHost host, string deviceId) =>
        (await host.Store.FindPlatformLoginAsync(AccountEndpoints.DeviceIdKind, deviceId, CancellationToken.None))!.Secret;
}
