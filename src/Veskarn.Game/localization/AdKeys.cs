namespace Veskarn.Game.Localization;

/// <summary>The keys of the sandbox ad card and of the gold-for-an-ad offer (texts in Ads.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The card's mark: what the player sees is the sandbox, not a real advertisement.</summary>
    public const string AdSandboxMark = "AD_SANDBOX_MARK";

    public const string AdSandboxNote = "AD_SANDBOX_NOTE";

    public const string AdClose = "AD_CLOSE";

    public const string AdHeadline = "AD_HEADLINE";

    public const string AdTagline = "AD_TAGLINE";

    /// <summary>The hint on the advert that pressing it counts as a click.</summary>
    public const string AdLearnMore = "AD_LEARN_MORE";

    public const string AdRewardPending = "AD_REWARD_PENDING";

    public const string AdRewardEarned = "AD_REWARD_EARNED";

    public const string AdInterstitialLine = "AD_INTERSTITIAL_LINE";

    /// <summary>The gold-for-an-ad button's caption.</summary>
    public const string AdGoldOffer = "AD_GOLD_OFFER";
}
