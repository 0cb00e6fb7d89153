using Veskarn.Engine.Platform.Ads;

namespace Veskarn.Game.Platform;

/// <summary>
/// One unit of the sandbox network: it holds at most one ad, which is idle, loading, loaded or on the
/// card. A load while one is under way joins it, and one of an ad already loaded reports it loaded again;
/// a load or a show while its ad is on the card fails as busy; a show without a loaded ad fails as not
/// ready; a failed show uses the ad up. Every outcome comes from the network's Update.
/// </summary>
public abstract class SandboxAdUnit : IAdUnit
{
    private readonly SandboxAdNetwork network;
    private UnitState state;

    protected SandboxAdUnit(SandboxAdNetwork network, string adUnitId, AdFormat format)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Info = new AdInfo(adUnitId, format, SandboxAdNetwork.NetworkName);
    }

    public event Action<AdInfo>? AdLoaded;

    public event Action<AdError>? AdLoadFailed;

    public event Action<AdInfo>? AdDisplayed;

    public event Action<AdError, AdInfo>? AdDisplayFailed;

    public event Action<AdInfo>? AdClicked;

    public event Action<AdInfo>? AdClosed;

    private enum UnitState
    {
        Idle,
        Loading,
        Loaded,
        Showing,
    }

    public string AdUnitId { get; }

    public AdInfo Info { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether this unit's ad is on the card now.</summary>
    public bool IsShowing => state == UnitState.Showing;

    protected SandboxAdNetwork Network => network;

    public void LoadAd()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        switch (state)
        {
            case UnitState.Loading:
                return;
            case UnitState.Showing:
                network.Deliver(this, 0f, () => AdLoadFailed?.Invoke(new AdError(AdErrorCode.Busy, "An ad of this unit is on screen.")));
                return;
            case UnitState.Loaded:
                network.Deliver(this, 0f, () => AdLoaded?.Invoke(Info));
                return;
        }

        state = UnitState.Loading;
        network.Deliver(this, network.loadSeconds, FinishLoad);
    }

    public bool IsAdReady() => !IsDisposed && state == UnitState.Loaded;

    public void ShowAd()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var fault = state switch
        {
            UnitState.Showing => new AdError(AdErrorCode.Busy, "An ad of this unit is on screen."),
            not UnitState.Loaded => new AdError(AdErrorCode.NotReady, "No ad is loaded."),
            _ when network.failDisplays => new AdError(AdErrorCode.DisplayFailed, "The sandbox was told to fail its displays."),
            _ when network.card is null => new AdError(AdErrorCode.DisplayFailed, "There is no ad card to show the ad on."),
            _ when network.card.IsShowing => new AdError(AdErrorCode.DisplayFailed, "Another ad is on screen."),
            _ => null,
        };
        if (fault is not null)
        {
            if (state == UnitState.Loaded)
            {
                // A show that failed uses the ad up, as a network's would.
                state = UnitState.Idle;
            }

            network.Deliver(this, 0f, () => AdDisplayFailed?.Invoke(fault, Info));
            return;
        }

        state = UnitState.Showing;
        network.card!.Show(this, network.adSeconds);
        network.Deliver(this, 0f, () => AdDisplayed?.Invoke(Info));
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (state == UnitState.Showing)
        {
            network.card?.Hide(this);
        }

        state = UnitState.Idle;
        network.Remove(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>The card's countdown ran out with the ad on it.</summary>
    internal void Watched()
    {
        if (IsShowing)
        {
            network.Deliver(this, 0f, OnWatched);
        }
    }

    /// <summary>The player pressed the ad itself on the card.</summary>
    internal void Clicked()
    {
        if (IsShowing)
        {
            network.Deliver(this, 0f, () => AdClicked?.Invoke(Info));
        }
    }

    /// <summary>The card was closed, by its control or Escape, watched or not.</summary>
    internal void Closed()
    {
        if (IsShowing)
        {
            state = UnitState.Idle;
            network.Deliver(this, 0f, () => AdClosed?.Invoke(Info));
        }
    }

    /// <summary>What a watched ad adds for its format; raised from the network's Update.</summary>
    protected abstract void OnWatched();

    protected virtual void OnLoaded()
    {
    }

    private void FinishLoad()
    {
        if (state != UnitState.Loading)
        {
            return;
        }

        if (network.failLoads)
        {
            state = UnitState.Idle;
            AdLoadFailed?.Invoke(new AdError(AdErrorCode.NoFill, "The sandbox was told to find no ad."));
            return;
        }

        state = UnitState.Loaded;
        OnLoaded();
        AdLoaded?.Invoke(Info);
    }
}
