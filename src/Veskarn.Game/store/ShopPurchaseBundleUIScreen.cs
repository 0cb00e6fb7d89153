using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>
/// The limited-time bundles: one panel of <see cref="bundleOrderList"/> is on sale for
/// <see cref="activeTimeSeconds"/>, then the offer recharges for <see cref="refreshDowntimeSeconds"/>, then the
/// next panel comes, in list order and wrapping. The phase and its end survive restarts in the settings store.
/// Hooks: Awake takes the instance and follows language changes; Inititalize (once) reads or starts the cycle;
/// Update advances the cycle by at most one phase a frame, shown or not; OnDestroy lets go of both.
/// </summary>
public sealed class ShopPurchaseBundleUIScreen : SingletonUIScreen<ShopPurchaseBundleUIScreen>
{
    public const string StateKey = "LimitedTimeBundleState";
    public const string NextBundleKey = "LimitedTimeNextBundle";
    public const string OfferEndKey = "LimitedTimeBundleOfferItem_END_";

    /// <summary>The bundle panels in the order they go on sale.</summary>
    public List<Node?> bundleOrderList = [];

    public int nextBundleID;

    public int refreshDowntimeSeconds = 300;

    public int activeTimeSeconds = 1200;

    public bool initialized;

    public TimerHelper? limitedOfferTimer;

    public DateTime offerEnd;

    public BundleUIState state = BundleUIState.Active;

    public Label? countdownText;

    public Label? backGroundCountdown;

    public string pleaseWait = string.Empty;

    private (long Seconds, string Text) remainingOf = (-1, string.Empty);
    private (string? Remaining, string? Wait, string Text) countdownOf = (null, null, string.Empty);

    /// <summary>The screen the bundles were opened from.</summary>
    public UIScreen? lastScreen;

    /// <summary>When set, the current phase ends at the next frame.</summary>
    public bool instantFinishTimer;

    private bool subscribed;

    /// <summary>The panel shown now, or -1 when none is.</summary>
    public int ShownPanel => bundleOrderList.FindIndex(p => p is { ActiveSelf: true });

    /// <summary>Whether a bundle is on sale now.</summary>
    public static bool IsBundleActive() => Instance is { state: BundleUIState.Active };

    /// <summary>The countdown as the bundle button shows it: the wait text before it while recharging.</summary>
    public static string RemainingString() => Instance?.CountdownText() ?? string.Empty;

    /// <summary>Remembers the current screen, then pushes the bundles over it or changes to them.</summary>
    public static void OpenUI(bool usePushScreen)
    {
        if (Instance is not { } bundles || Manager is not { } manager)
        {
            return;
        }

        bundles.lastScreen = manager.GetCurrentScreen();
        if (usePushScreen)
        {
            manager.PushScreen(typeof(ShopPurchaseBundleUIScreen));
        }
        else
        {
            manager.ChangeScreen(typeof(ShopPurchaseBundleUIScreen));
        }
    }

    /// <summary>The close control: back to the screen the bundles were opened from, or simply closed.</summary>
    public void ChangeScreenToLast()
    {
        if (lastScreen is null || ReferenceEquals(lastScreen, this))
        {
            ExitScreen();
            return;
        }

        Manager?.ChangeScreen(lastScreen.GetType());
    }

    public override void Inititalize()
    {
        base.Inititalize();
        if (initialized)
        {
            return;
        }

        initialized = true;
        pleaseWait = WaitText();
        var settings = World.Settings;
        state = (BundleUIState)Math.Clamp(settings.GetInt(StateKey, 0), 0, 1);
        nextBundleID = Math.Max(0, settings.GetInt(NextBundleKey, 0));
        offerEnd = StoredTime.Read(settings, OfferEndKey, World.Log);
        var now = World.WallClock.UtcNow;
        if (offerEnd == StoredTime.MinValue)
        {
            state = BundleUIState.Active;
            nextBundleID = 0;
            offerEnd = now.AddSeconds(activeTimeSeconds);
            StoredTime.Write(settings, OfferEndKey, offerEnd);
        }

        limitedOfferTimer?.BeginCountdown(now, offerEnd);
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var panel = nextBundleID;
        if (args is { Length: > 0 })
        {
            panel = int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked) ? asked : 0;
        }

        ShowPanel(panel);
        base.ShowScreen(args, fadeinTime);
    }

    protected override void Awake()
    {
        base.Awake();
        Localization.Localization.OnLanguageChanged += OnLanguageChanged;
        subscribed = true;
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        var now = World.WallClock.UtcNow;
        if (instantFinishTimer)
        {
            instantFinishTimer = false;
            offerEnd = now;
            NextPhase(now);
        }
        else if (now > offerEnd)
        {
            NextPhase(now);
        }

        var remaining = Remaining();
        if (countdownText is not null)
        {
            countdownText.Text = CountdownText();
        }

        if (backGroundCountdown is not null)
        {
            backGroundCountdown.Text = remaining;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Localization.Localization.OnLanguageChanged -= OnLanguageChanged;
            subscribed = false;
        }

        base.OnDestroy();
    }

    private static string WaitText() => Localization.Localization.Localize(LocalizationKeys.BundleWait) + " ";

    private void OnLanguageChanged(Language language) => pleaseWait = WaitText();

    private void NextPhase(DateTime now)
    {
        if (state == BundleUIState.Recharging)
        {
            nextBundleID = bundleOrderList.Count == 0 || nextBundleID + 1 >= bundleOrderList.Count ? 0 : nextBundleID + 1;
            World.Settings.SetInt(NextBundleKey, nextBundleID);
            Enter(BundleUIState.Active, activeTimeSeconds, now);
        }
        else
        {
            Enter(BundleUIState.Recharging, refreshDowntimeSeconds, now);
        }
    }

    private void Enter(BundleUIState phase, int seconds, DateTime now)
    {
        state = phase;
        offerEnd = now.AddSeconds(seconds);
        StoredTime.Write(World.Settings, OfferEndKey, offerEnd);
        World.Settings.SetInt(StateKey, (int)phase);
        limitedOfferTimer?.BeginCountdown(now, offerEnd);
    }

    private void ShowPanel(int index)
    {
        // An index past the list (a panel removed from a later build) shows the first panel rather than none.
        if (index < 0 || index >= bundleOrderList.Count)
        {
            index = 0;
        }

        for (var i = 0; i < bundleOrderList.Count; i++)
        {
            bundleOrderList[i]?.SetActive(i == index);
        }
    }

    // The texts change once a second: each is made again only when its second or its wait text changed.
    private string CountdownText()
    {
        var remaining = Remaining();
        if (state != BundleUIState.Recharging)
        {
            return remaining;
        }

        if (!ReferenceEquals(remaining, countdownOf.Remaining) || !ReferenceEquals(pleaseWait, countdownOf.Wait))
        {
            countdownOf = (remaining, pleaseWait, pleaseWait + remaining);
        }

        return countdownOf.Text;
    }

    private string Remaining()
    {
        var left = offerEnd - World.WallClock.UtcNow;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var seconds = (long)left.TotalSeconds;
        if (seconds != remainingOf.Seconds)
        {
            remainingOf = (seconds, string.Create(CultureInfo.InvariantCulture, $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}"));
        }

        return remainingOf.Text;
    }
}
