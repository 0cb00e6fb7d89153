using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.Economy;
using Veskarn.Game.Platform;
using Veskarn.Game.Scenes;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>
/// The real game in the hallway with its sandbox ad network, set up by <c>sandbox</c> as soon as the game
/// scene is live (before the network's first frame), and the steps of watching an ad on its card.
/// </summary>
internal sealed class AdStage : IDisposable
{
    private AdStage(HeadlessHost host)
    {
        Host = host;
        Network = host.World.FindFirst<SandboxAdNetwork>()!;
        Card = Network.card!;
    }

    public HeadlessHost Host { get; }

    public SandboxAdNetwork Network { get; }

    public SandboxAdCard Card { get; }

    public GetGoldPlayAdPopup Offer => Host.World.FindFirst<GetGoldPlayAdPopup>(includeInactive: true)!;

    /// <summary>The "[ADS]" lines and the early-request warnings, in order.</summary>
    public IEnumerable<string> AdLines => Host.LogSink.Entries
        .Select(e => e.Message)
        .Where(m => m.StartsWith("[ADS]", StringComparison.Ordinal) || m == AdsManager.RewardedNotInitialized || m == AdsManager.InterstitialNotInitialized);

    public static AdStage InHallway(Action<SandboxAdNetwork>? sandbox = null, bool ready = true, Action? before = null, Action<Engine.Core.World>? seed = null)
    {
        var host = SceneStart.InHallway(world =>
        {
            before?.Invoke();
            seed?.Invoke(world);
            world.Scenes.SceneLoaded += _ =>
            {
                if (world.FindFirst<SandboxAdNetwork>() is { } network)
                {
                    sandbox?.Invoke(network);
                }
            };
        });
        if (ready)
        {
            host.RunUntil(() => AdsManager.InitalizedAdUnits, 120, "the ad units");
        }

        return new AdStage(host);
    }

    /// <summary>Taps the hallway's gold offer.</summary>
    public void TapOffer() => Assert.True(Host.Tap(GoldForAdOffer.ButtonName), "the gold offer did not take the tap");

    /// <summary>Runs until an ad is on the card.</summary>
    public void UntilShown() => Host.RunUntil(() => Card.IsShowing, 120, "an ad on the card");

    /// <summary>Runs the ad on the card to its end.</summary>
    public void WatchToTheEnd()
    {
        UntilShown();
        Host.RunUntil(() => Card.Watched, (int)((Network.adSeconds + 1f) * 60f), "the ad's end");
        Host.Step(2);
    }

    public void CloseByControl()
    {
        Assert.True(Host.Tap(SandboxAdOverlay.CloseButtonName), "the card's close control did not take the tap");
        Host.Step(2);
    }

    public bool Logged(string line, LogLevel level) => Host.LogSink.Contains(line, level);

    public void Dispose() => Host.Dispose();
}
