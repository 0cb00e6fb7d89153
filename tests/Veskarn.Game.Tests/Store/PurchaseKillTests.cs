using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform.Store;
using Veskarn.Engine.Tests.Storage;
using Veskarn.Game.Player;
using Veskarn.Game.Store;
using Veskarn.Game.Tests.Fixtures;
using Veskarn.TestProcess;

namespace Veskarn.Game.Tests.Store;

/// <summary>
/// A purchase confirmed in a second copy of the game that is killed hard while the grant is under way, or after the
/// grant was kept but before the store consumed the purchase; the game started again on the same data folder has
/// granted the purchase exactly once and consumed it.
/// </summary>
public sealed class PurchaseKillTests : IDisposable
{
    private const int StartingCoins = 3500;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-purchase-kill-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("in-grant", false)]
    [InlineData("before-consume", true)]
    public async Task KilledPurchaseIsGrantedExactlyOnceAfterTheRestart(string stop, bool keptBeforeTheKill)
    {
        using (var child = TestChild.Start("buy-gold", folder, stop))
        {
            Assert.Equal("stopped", await child.ReadLineAsync());
            await child.KillHardAsync();
        }

        // Whatever the stop, the store still holds the purchase: it was never consumed.
        Assert.Single(new SandboxStore(folder, new GameLog()).PendingPurchases);

        using var host = new HeadlessHost(new GoldPurchaseGame(), new HeadlessHostOptions { DataFolder = folder });
        host.Step(3);
        host.StepUntilWritten(() => ((SandboxStore)Purchaser.Instance!.store!).PendingPurchases.Count == 0, "the purchase consumed");

        Assert.Equal(StartingCoins + GoldPurchaseGame.Amount, AuthManager.LocalUserData.coins);
        Assert.Equal(StartingCoins + GoldPurchaseGame.Amount, host.Settings.GetInt(PlayerKeys.Coins, -1));
        Assert.Empty(((SandboxStore)Purchaser.Instance!.store!).PendingPurchases);
        var log = host.LogSink.Messages();
        Assert.Contains($"ProcessPurchase: PASS. Product: '{GoldPurchaseGame.ProductId}'", log);
        Assert.Equal(keptBeforeTheKill, log.Any(m => m.EndsWith("was granted before; consumed without a second grant", StringComparison.Ordinal)));

        // A third start finds nothing left to report.
        host.Dispose();
        using var third = new HeadlessHost(new GoldPurchaseGame(), new HeadlessHostOptions { DataFolder = folder });
        third.Step(3);
        Assert.Equal(StartingCoins + GoldPurchaseGame.Amount, AuthManager.LocalUserData.coins);
        Assert.DoesNotContain(third.LogSink.Messages(), m => m.StartsWith("ProcessPurchase", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
