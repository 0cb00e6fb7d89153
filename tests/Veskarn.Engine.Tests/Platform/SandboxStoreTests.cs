/*
 * Takes SandboxStore through purchase, confirmation, refusal and restart, with a Listener that
 * notes the callbacks and gives one fixed answer to purchases. InitiatePurchase only puts a
 * product up for confirmation; Confirm or Cancel then settles it. The stores of one test share a
 * temp folder, so calling Open again acts as a restart and shows what was kept on disk. An answer
 * of Complete ends a purchase, while Pending keeps it to be reported at the next start.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform.Store;
using Veskarn.Engine.Tests.Storage;

namespace Veskarn.Engine.Tests.Platform;

/// <summary>The sandbox store: the sheet's answers, what it keeps in the data folder, and what it reports again at a start.</summary>
public sealed class SandboxStoreTests : IDisposable
{
    /// <summary>
    /// The one product that Open registers; "essence" and "retired" below are therefore unknown to
    /// the store.
    /// </summary>
    private static readonly StoreProductDefinition gold = new("gold", StoreProductType.Consumable, new Dictionary<string, string>());

    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so the folder, the log and the
    /// id counter start fresh.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();
    /// <summary>
    /// Shared by the stores of a test. A new purchase after a restart would be p2, so seeing p1
    /// again means the kept purchase was reported.
    /// </summary>
    private int ids;

    public SandboxStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_confirmed_purchase_is_reported_once_and_consumed_when_complete()
    {
        var listener = new Listener(StorePurchaseResult.Complete);
        var store = Open(listener);
        Assert.Equal(["ready"], listener.Calls);

        store.InitiatePurchase(store.FindProduct("gold")!);
        Assert.Equal("gold", store.AwaitingConfirmation?.Id);
        // Still only "ready": the listener hears nothing while the purchase waits for
        // confirmation.
        Assert.Single(listener.Calls);
        store.Confirm();

        Assert.Equal(["ready", "purchase p1 gold"], listener.Calls);
        Assert.Null(store.AwaitingConfirmation);
        Assert.Empty(store.PendingPurchases);
        // A second store over the same folder shows that nothing was left on disk either.
        Assert.Empty(Open(new Listener(StorePurchaseResult.Complete)).PendingPurchases);
    }

    [Fact]
    public void A_purchase_left_pending_is_reported_again_at_every_start_until_it_is_consumed()
    {
        var store = Open(new Listener(StorePurchaseResult.Pending));
        store.InitiatePurchase(store.FindProduct("gold")!);
        store.Confirm();
        Assert.Single(store.PendingPurchases);

        // Answers Pending again, so the purchase outlives this start as well and reaches the third
        // listener.
        var second = new Listener(StorePurchaseResult.Pending);
        Open(second);
        var third = new Listener(StorePurchaseResult.Complete);
        var restarted = Open(third);

        Assert.Equal(["ready", "purchase p1 gold"], second.Calls);
        Assert.Equal(["ready", "purchase p1 gold"], third.Calls);
        Assert.Empty(restarted.PendingPurchases);
        // The third start completed the purchase, so a fourth has nothing to report.
        Assert.Equal(["ready"], RecordStart());
    }

    /// <summary>
    /// The names choose a branch of the switch in the test below; "second" takes the default one.
    /// </summary>
    public static TheoryData<string, StorePurchaseFailure> Refusals => new()
    {
        { "cancel", StorePurchaseFailure.UserCancelled },
        { "forced", StorePurchaseFailure.PaymentDeclined },
        { "second", StorePurchaseFailure.ExistingPurchasePending },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_is_reported_failed_and_keeps_nothing(string how, StorePurchaseFailure reason)
    {
        var listener = new Listener(StorePurchaseResult.Complete);
        var store = Open(listener);
        store.InitiatePurchase(store.FindProduct("gold")!);
        switch (how)
        {
            case "cancel":
                store.Cancel();
                break;
            case "forced":
                // Has to be set before Confirm, which then reports this failure in place of a
                // purchase.
                store.ForcedFailure = StorePurchaseFailure.PaymentDeclined;
                store.Confirm();
                break;
            default:
                // The first request is still waiting, so this one fails with
                // ExistingPurchasePending, and the log holds that single failure.
                store.InitiatePurchase(store.FindProduct("gold")!);
                break;
        }

        Assert.Equal(["ready", $"failed gold {reason}"], listener.Calls);
        Assert.Empty(store.PendingPurchases);
        Assert.False(File.Exists(folder.File(SandboxStore.PendingFileName)));
    }

    [Fact]
    public void Unregistered_products_cannot_be_bought_and_no_products_fail_the_start()
    {
        var listener = new Listener(StorePurchaseResult.Complete);
        var store = Open(listener);
        // Built by hand because "essence" is not registered with this store.
        store.InitiatePurchase(new StoreProduct(new StoreProductDefinition("essence", StoreProductType.Consumable, new Dictionary<string, string>()), true));
        Assert.Equal(["ready", "failed essence ProductUnavailable"], listener.Calls);
        Assert.Null(store.AwaitingConfirmation);

        var empty = new Listener(StorePurchaseResult.Complete);
        var none = new SandboxStore(folder.Path, log);
        // An empty product list ends in OnInitializeFailed, and the store stays not ready and
        // finds no products.
        none.Initialize([], empty);
        Assert.Equal(["init failed NoProductsAvailable"], empty.Calls);
        Assert.False(none.IsReady);
        Assert.Null(none.FindProduct("gold"));
    }

    [Fact]
    public void Damaged_lines_of_the_pending_file_are_skipped_with_an_error()
    {
        // WriteAllText does not create missing folders, so the file's folder is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.File(SandboxStore.PendingFileName))!);
        // A good line is an id, a tab and a product id. The second line has no tab and the third
        // has an empty id, so these two are damaged; the fourth is well formed but names an
        // unregistered product.
        File.WriteAllText(folder.File(SandboxStore.PendingFileName), "p7\tgold\nnot a purchase\n\tgold\np8\tretired\n");

        var listener = new Listener(StorePurchaseResult.Complete);
        var store = Open(listener);

        // p8 is not passed to the listener, though it stays among the pending purchases.
        Assert.Equal(["ready", "purchase p7 gold"], listener.Calls);
        Assert.Equal(2, sink.Messages(LogLevel.Error).Count(m => m.Contains("is not a purchase", StringComparison.Ordinal)));

        // A purchase of a product this build does not register is kept for a build that does.
        Assert.Equal([new StorePurchase("p8", "retired")], store.PendingPurchases);
    }

    private List<string> RecordStart()
    {
        var listener = new Listener(StorePurchaseResult.Complete);
        Open(listener);
        return listener.Calls;
    }

    private SandboxStore Open(Listener listener)
    {
        // The id source is called as purchases need ids, giving p1, p2 and so on across restarts.
        var store = new SandboxStore(folder.Path, log, () => "p" + ++ids);
        store.Initialize([gold], listener);
        return store;
    }

    private sealed class Listener(StorePurchaseResult answer) : IStoreListener
    {
        public List<string> Calls { get; } = [];

        public void OnInitialized() => Calls.Add("ready");

        public void OnInitializeFailed(StoreInitializationFailure reason) => Calls.Add($"init failed {reason}");

        public StorePurchaseResult ProcessPurchase(StorePurchase purchase)
        {
            Calls.Add($"purchase {purchase.PurchaseId} {purchase.ProductId}");
            // The store acts on this answer: Complete consumes the purchase, Pending leaves it in
            // PendingPurchases.
            return answer;
        }

        public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) => Calls.Add($"failed {product.Id} {reason}");
    }
}
