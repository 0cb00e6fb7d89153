using Veskarn.Engine.Core;
using Veskarn.Engine.Platform.Ads;

namespace Veskarn.Game.Platform;

/// <summary>
/// The ad network of the desktop build: a sandbox of our own that behaves towards the game as a
/// mediation network does (an initialization that takes a moment and may fail, units that load and may
/// find no ad, ads that may fail to show) and shows its ads on <see cref="SandboxAdCard"/>, an overlay
/// outside the screen stack. No real ad is fetched and nothing is tracked. The public switches force the
/// failures for tests and demos. Every outcome is delivered from Update, on unscaled time, so none arrives
/// inside the call that asked for it. Hooks: Update delivers what is due, in the order it was asked for.
/// Main thread only.
/// </summary>
public sealed class SandboxAdNetwork : Component, IAdNetwork
{
    public const string NetworkName = "Sandbox";

    // Summed float frame times fall a hair short of whole seconds.
    internal const double TimeTolerance = 1e-6;

    /// <summary>The reward every rewarded sandbox ad names.</summary>
    public static readonly AdReward Reward = new("Reward", 1);

    /// <summary>Seconds initialization takes; read every frame until it is over, so a test may lengthen it.</summary>
    public float initializationSeconds = 0.5f;

    /// <summary>Seconds a load takes.</summary>
    public float loadSeconds = 0.4f;

    /// <summary>Seconds an ad runs before it counts as watched.</summary>
    public float adSeconds = 5f;

    public bool failInitialization;

    /// <summary>Every load finds no ad.</summary>
    public bool failLoads;

    /// <summary>Every loaded ad fails to show.</summary>
    public bool failDisplays;

    /// <summary>Where the ads are shown; without one every show fails.</summary>
    public SandboxAdCard? card;

    private readonly List<Delivery> deliveries = [];
    private readonly List<SandboxAdUnit> units = [];
    private double initializationStart;
    private Startup startup;
    private string? appKeyFault;

    public event Action? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    private enum Startup
    {
        NotAsked,
        Starting,
        Ready,
        Failed,
    }

    public bool IsInitialized => startup == Startup.Ready;

    /// <summary>The units made and not yet disposed.</summary>
    public IReadOnlyList<SandboxAdUnit> Units => units;

    private double Now => World.Clock.UnscaledTime;

    public void ValidateIntegration()
    {
        var place = card is null ? "no ad card, so every ad will fail to show" : "the ad card " + card.Node.Name;
        World.Log.Info($"Sandbox ad network: interstitial and rewarded units, shown on {place}.");
    }

    public void Initialize(string appKey, string? userId = null)
    {
        if (startup != Startup.NotAsked)
        {
            World.Log.Warning("Sandbox ad network: initialization was asked for again and is ignored.");
            return;
        }

        // A mediation network refuses a malformed key only once it has tried to start with it.
        appKeyFault = IsAppKey(appKey) ? null : $"The app key '{appKey}' is not 9 hexadecimal characters.";
        initializationStart = Now;
        startup = Startup.Starting;
    }

    public IInterstitialAdUnit CreateInterstitialAd(string adUnitId) => Add(new SandboxInterstitialAd(this, adUnitId));

    public IRewardedAdUnit CreateRewardedAd(string adUnitId) => Add(new SandboxRewardedAd(this, adUnitId));

    /// <summary>Runs <paramref name="deliver"/> from Update once <paramref name="seconds"/> of unscaled time have passed, unless <paramref name="unit"/> is disposed by then.</summary>
    internal void Deliver(SandboxAdUnit unit, float seconds, Action deliver) =>
        deliveries.Add(new Delivery(Now + Math.Max(0f, seconds), unit, deliver));

    internal void Remove(SandboxAdUnit unit) => units.Remove(unit);

    protected override void Update()
    {
        if (startup == Startup.Starting && Now - initializationStart + TimeTolerance >= initializationSeconds)
        {
            FinishInitialization();
        }

        if (deliveries.Count == 0)
        {
            return;
        }

        // Deliveries asked for while these run wait for a later frame.
        var due = deliveries.Where(d => d.Due <= Now + TimeTolerance).ToArray();
        foreach (var delivery in due)
        {
            deliveries.Remove(delivery);
            if (!delivery.Unit.IsDisposed)
            {
                delivery.Run();
            }
        }
    }

    private void FinishInitialization()
    {
        var fault = appKeyFault ?? (failInitialization ? "The sandbox was told to fail its initialization." : null);
        if (fault is not null)
        {
            // A failed network gives no units for the rest of the run.
            startup = Startup.Failed;
            InitializationFailed?.Invoke(new AdError(AdErrorCode.InitializationFailed, fault));
            return;
        }

        startup = Startup.Ready;
        InitializationCompleted?.Invoke();
    }

    private T Add<T>(T unit) where T : SandboxAdUnit
    {
        if (!IsInitialized)
        {
            throw new AdNetworkNotReadyException(unit.AdUnitId);
        }

        units.Add(unit);
        return unit;
    }

    private static bool IsAppKey(string? key) => key is { Length: 9 } && key.All(char.IsAsciiHexDigit);

    private sealed record Delivery(double Due, SandboxAdUnit Unit, Action Run);
}
