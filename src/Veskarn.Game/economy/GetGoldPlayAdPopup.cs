using Veskarn.Engine.Core;
using Veskarn.Game.Player;

namespace Veskarn.Game.Economy;

/// <summary>
/// A timed offer of gold for a rewarded ad: the button stays up for <see cref="showButtonForTime"/>
/// seconds, then is away for <see cref="hideButtonForTime"/> when it was ignored or for
/// <see cref="timeBetweenAdViews"/> after a press, and comes back. A press pays at once, whatever becomes
/// of the ad. Times are seconds of game time. Hooks: Start shows the button; Update runs the cycle.
/// The component sits beside the button, not on it, so it keeps counting while the button is away.
/// </summary>
public sealed class GetGoldPlayAdPopup : Component
{
    public Node? goldButton;

    public int goldAwardPerAd = 200;

    public float showButtonForTime = 60f;

    public float hideButtonForTime = 60f;

    public float timeBetweenAdViews = 300f;

    public float showButtonStartTime;

    public float hideButtonStartTime;

    public float showAdStartTime;

    /// <summary>The last hiding came from a press.</summary>
    public bool bAdButtonClicked;

    private float Now => (float)World.Clock.Time;

    /// <summary>The button's press: asks for a rewarded ad and pays the gold at once.</summary>
    public void WatchAdClicked()
    {
        goldButton?.SetActive(false);
        bAdButtonClicked = true;
        showAdStartTime = Now;
        if (AdsManager.Instance is { } ads)
        {
            ads.LoadRewardedAd();
        }
        else
        {
            World.Log.Warning(AdsManager.RewardedNotInitialized);
        }

        var player = AuthManager.LocalUserData;
        player.coins += goldAwardPerAd;
        player.UpdateCoinData();
    }

    protected override void Start() => ShowButton();

    protected override void Update()
    {
        if (goldButton is null)
        {
            return;
        }

        if (goldButton.ActiveSelf)
        {
            if (Now - showButtonStartTime >= showButtonForTime)
            {
                goldButton.SetActive(false);
                hideButtonStartTime = Now;
                bAdButtonClicked = false;
            }
        }
        else if (bAdButtonClicked ? Now - showAdStartTime >= timeBetweenAdViews : Now - hideButtonStartTime >= hideButtonForTime)
        {
            ShowButton();
        }
    }

    private void ShowButton()
    {
        goldButton?.SetActive(true);
        showButtonStartTime = Now;
    }
}
