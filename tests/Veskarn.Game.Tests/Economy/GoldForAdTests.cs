/*
 * Checks the gold-for-an-ad offer by running game time forward on an AdStage and watching the
 * offer's button, the player's coins and the ad card. A tap pays first and loads the ad
 * afterwards, so the tests read the coins straight after the tap and only then step the clock. The
 * waits are placed just before and just after each expected change, which means a change to the
 * offer's durations needs new step lengths here. One test also measures the offer's and the card's
 * labels in each language.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.Economy;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>The hallway's gold-for-an-ad offer: its cycle in game time, the gold paid at once, and the texts of the offer and the card in every language.</summary>
public sealed class GoldForAdTests
{
    /// <summary>
    /// Runs once with an ad that loads and once with one that does not; the payment and the
    /// 300-second pause must be the same in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_pays_200_gold_at_once_even_if_the_ad_then_fails_to_load_and_the_offer_returns_300_seconds_later(bool adFails)
    {
        using var stage = AdStage.InHallway(n => n.failLoads = adFails);
        var before = AuthManager.LocalUserData.coins;

        stage.TapOffer();

        Assert.Equal(before + 200, AuthManager.LocalUserData.coins);
        // The default of -1 cannot equal the expected sum, so this passes only if the new balance
        // was really written to the settings.
        Assert.Equal(before + 200, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
        Assert.False(stage.Offer.goldButton!.ActiveSelf);
        stage.Host.StepSeconds(2f);
        // The error must be logged exactly when the load fails, and the card must show exactly
        // when it does not.
        Assert.Equal(adFails, stage.Logged("[ADS] Failed to load rewarded ad: \nNoFill: The sandbox was told to find no ad.", LogLevel.Error));
        Assert.Equal(!adFails, stage.Card.IsShowing);
        stage.Card.Close();

        // Whatever became of the ad, the gold stays paid and the offer waits out its pause after a press.
        stage.Host.StepSeconds(296f);
        Assert.Equal(before + 200, AuthManager.LocalUserData.coins);
        Assert.False(stage.Offer.goldButton.ActiveSelf);
        // The waits add up from the press: 2 + 296 = 298 seconds, still hidden, then 2.1 more
        // makes 300.1, just past the pause.
        stage.Host.StepSeconds(2.1f);
        Assert.True(stage.Offer.goldButton.ActiveSelf);
    }

    [Fact]
    public void An_ignored_offer_leaves_after_60_seconds_and_returns_60_seconds_later_for_another_60()
    {
        using var stage = AdStage.InHallway();
        var offer = stage.Offer;
        var clock = stage.Host.World.Clock;

        // The moments the offer changes, from the one it was first shown.
        var changes = new List<double> { offer.showButtonStartTime };
        var up = offer.goldButton!.ActiveSelf;
        Assert.True(up);
        // Five moments give four spans: shown, away, shown, away. The loop steps frame by frame
        // and records a time whenever the button's state flips.
        while (changes.Count < 5)
        {
            stage.Host.Step();
            if (offer.goldButton.ActiveSelf != up)
            {
                up = !up;
                changes.Add(clock.Time);
                if (!up)
                {
                    Assert.False(stage.Host.Tap(GoldForAdOffer.ButtonName), "the offer took a tap while away");
                    // For a disappearance the offer's own recorded time replaces the clock reading
                    // taken by the test, as its own start time was used for the first entry.
                    changes[^1] = offer.hideButtonStartTime;
                }
            }
        }

        var spans = changes.Zip(changes.Skip(1), (a, b) => b - a).ToArray();
        // A microsecond below for the clock's summed frame times.
        Assert.All(spans, s => Assert.InRange(s, 60.0 - 1e-6, 60.0 + (2.5 / 60.0)));
        // The refused taps must not have been recorded as a press, which would bring the longer
        // pause.
        Assert.False(offer.bAdButtonClicked);
    }

    [Fact]
    public void The_offer_takes_its_gold_and_its_seconds_from_the_contents_tuning()
    {
        // Uses values unlike those the other tests expect (350 gold, 20 seconds shown, 45 seconds
        // away), so numbers fixed in the offer's code would fail here.
        using var stage = AdStage.InHallway(before: () =>
        {
            var tuning = GameContent.Current.Tuning.goldForAd;
            tuning.goldAwardPerAd = 350;
            tuning.showButtonForTime = 20f;
            tuning.timeBetweenAdViews = 45f;
        });
        var offer = stage.Offer;
        Assert.Equal("+350", offer.goldButton!.FindChild("Amount")!.GetComponent<Label>()!.Text);
        var before = AuthManager.LocalUserData.coins;

        stage.TapOffer();
        Assert.Equal(before + 350, AuthManager.LocalUserData.coins);
        // Counted from the tap: hidden at 44.5 seconds, back by 45.5, and gone again at 66, since
        // 20 seconds of showing end at about 65.
        stage.Host.StepSeconds(44.5f);
        Assert.False(offer.goldButton.ActiveSelf);
        stage.Host.StepSeconds(1f);
        Assert.True(offer.goldButton.ActiveSelf);
        stage.Host.StepSeconds(20.5f);
        Assert.False(offer.goldButton.ActiveSelf);
    }

    [Fact]
    public void The_HR_room_has_an_offer_of_its_own_that_pays_at_once_whatever_the_hallways_does()
    {
        // Seeds the HR tutorial's key with 1, so the room is entered as by a player who has
        // already seen it.
        using var stage = AdStage.InHallway(seed: world => world.Settings.SetInt(Cult.HRUIScreen.HasSeenHRTutKey, 1));
        var hallwayOffer = stage.Offer;
        Veskarn.Game.Screens.UIScreenManager.Instance!.ChangeScreen<Cult.HRUIScreen>();
        stage.Host.RunUntil(() => Veskarn.Game.Screens.UIScreenManager.Instance.GetCurrentScreen() is Cult.HRUIScreen { ScreenState: Veskarn.Game.Screens.ScreenState.Active }, 600, "the HR room");
        // Inactive nodes are included because the hallway's offer must be counted even when its
        // screen is not the one on display.
        var offers = stage.Host.World.FindAll<GetGoldPlayAdPopup>(includeInactive: true).ToArray();
        Assert.Equal(2, offers.Length);
        var hrOffer = Assert.Single(offers, o => o != hallwayOffer);
        Assert.True(hrOffer.goldButton!.ActiveInHierarchy);
        var before = AuthManager.LocalUserData.coins;

        Assert.True(stage.Host.Tap(hrOffer.goldButton), "the HR room's offer did not take the tap");

        Assert.Equal(before + 200, AuthManager.LocalUserData.coins);
        Assert.False(hrOffer.goldButton.ActiveSelf);
        // ActiveSelf reads the button's own flag, which tells whether the hallway's offer is still
        // up regardless of its parents' state.
        Assert.True(hallwayOffer.goldButton!.ActiveSelf);
        stage.UntilShown();
    }

    [Fact]
    public void The_offer_and_the_ad_card_fit_their_texts_in_every_language()
    {
        using var stage = AdStage.InHallway();
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();
        var layout = Display.Of(stage.Host.World).Text;
        // Inactive labels are included because the card hides some of its lines. Each
        // LocalizeHelper is expected to sit on the same node as its Label.
        var labels = stage.Card.Node.GetComponentsInChildren<LocalizeHelper>(includeInactive: true)
            .Concat(stage.Offer.Node.GetComponentsInChildren<LocalizeHelper>(includeInactive: true))
            .Select(h => h.GetComponent<Label>()!)
            .ToArray();
        // A fixed count catches a label that drops out of the search; adding a text to the offer
        // or the card means raising it.
        Assert.Equal(10, labels.Length);

        // The card shows one of its three lines at a time; each must fit when it is the one shown.
        foreach (var line in new[] { stage.Card.rewardEarnedLine, stage.Card.interstitialLine })
        {
            line!.SetActive(true);
        }

        var misfits = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            Localization.ChangeLanguage(language);
            // Lets the new language reach the labels before they are measured.
            stage.Host.Step(2);
            foreach (var label in labels)
            {
                var room = RectTransform.RectOf(label.Node);
                var lines = label.Text.Split('\n');
                var widest = lines.Max(l => layout.Measure(l, label.FontSize, label.Bold).X);
                // A label fails if it is blank, if its widest line exceeds its box, or if its
                // lines at 1.3 times the font size are too tall: two lines at size 20 need 52.
                if (string.IsNullOrWhiteSpace(label.Text) || widest > room.Width || lines.Length * label.FontSize * 1.3f > room.Height)
                {
                    misfits.Add($"{language} {label.Node.Name}: '{label.Text}' ({lines.Length} lines, {widest:0} wide in {room.Width:0}x{room.Height:0})");
                }
            }
        }

        // Misfits are gathered over all languages first, so one run reports the whole list.
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
