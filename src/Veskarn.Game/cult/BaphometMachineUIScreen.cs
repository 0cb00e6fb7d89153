/*
 * Runs a stop-the-wheel game and a rewarded-ad view from one screen, chosen by showGame. In the
 * game, PlayClicked colours the ring for currentLevel, StopClicked judges onHitArea, and the
 * result leads to ShowWonParent or FailedToHit; OnRiskClicked moves up a level and plays again. In
 * the ad view, WatchAdClicked starts and stores a recharge, the AdsManager event opens the
 * completed view, and Update calls RemainingString, which shows the countdown and ends the
 * recharge. Both variants share currentLevel, with a different meaning in each.
 */
using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.Cult;

/// <summary>
/// The Baphomet machine, which hands out essence. The game variant (<see cref="showGame"/>): the ring spins
/// clockwise, speeding up to its cap; stop while the pointer is over a hit segment to win the level, then collect
/// or risk it on the next of four levels; a miss loses the run. The ad variant: watch a rewarded ad, then collect;
/// ads are rationed, 3 minutes of recharge after each, 12 hours after the last of a cycle, and the recharge
/// survives restarts. Order: <see cref="Inititalize"/> once, then <see cref="ShowScreen"/> each visit; Update runs
/// the spin and the recharge while the screen plays. Main thread only.
/// </summary>
public sealed class BaphometMachineUIScreen : SingletonUIScreen<BaphometMachineUIScreen>
{
    /// <summary>
    /// Settings keys that carry the recharge across restarts. Renaming one makes Inititalize miss
    /// the values players have already stored.
    /// </summary>
    public const string AdWaitEndKey = "AdWait_END_";
    public const string LastAdWatchedKey = "LastAdWatched";
    public const string AdCountKey = "dailyCurrentAdCount";
    public const string StateKey = "BaphometState";
    public const string StandbyAnimation = "1_Standby";
    public const string IdleAnimation = "2_Idle";
    public const string CompleteAnimation = "3_Complete";
    /// <summary>
    /// Zero-based index of the last level. It must match the last entry of HitSegmentsByLevel,
    /// which SetupCircleController indexes up to this value, and the four marker images.
    /// </summary>
    public const int FinalLevel = 3;
    public const double ShortWaitSeconds = 180;
    public const double LongWaitHours = 12;

    /// <summary>Hit segments (0-based) of the ring for levels 0 to 3; the ring needs at least 9 segments.</summary>
    public static readonly int[][] HitSegmentsByLevel =
    [
        [2, 3, 7, 8],
        [1, 2, 4, 5, 7, 8],
        [1, 2, 3, 5, 7],
        [1, 3, 6],
    ];

    public int adsBeforeWait = 5;
    public float rotateSpeed = 650f;
    public float velocity = 30f;
    public float maxSpeed = 650f;
    public int amountOfEssenceToCollectAfterAd = 1;
    public Color hitAreaColor = new(1f, 0f, 0f, 1f);
    public Color nonHitAreaColor = new(0f, 0f, 0f, 0f);
    public bool showGame = true;
    /// <summary>
    /// One-shot switch: the next running Update clears it and moves the deadline to now. The moved
    /// deadline is not written to the settings.
    /// </summary>
    public bool testInstantFinishWait;

    /// <summary>
    /// In the game this is the wheel's level, 0 to FinalLevel. In the ad variant it counts the ads
    /// watched in the current cycle and is saved under AdCountKey, so it can go above FinalLevel.
    /// </summary>
    public int currentLevel;
    public BundleUIState state = BundleUIState.Active;
    public BaphometMachineState playState = BaphometMachineState.Playing;
    public DateTime waitToNextAdEnd = StoredTime.MinValue;
    public DateTime lastTimeAdWatched = StoredTime.MinValue;
    public Color circleHighlight = Color.White;
    /// <summary>
    /// Must be up to date before StopClicked runs, since that decides between a hit and a miss from
    /// this flag alone.
    /// </summary>
    public bool onHitArea;
    public bool initialized;

    public CircleController? circleController;
    public Node? spinningCircle;
    public Image? spinningCircleImage;
    public Image? circleImage1;
    public Image? circleImage2;
    public Image? circleImage3;
    public Image? circleImage4;
    public Node? startParent;
    public Node? gameParent;
    public Node? levelCompleteNotFinal;
    public Node? levelFinalComplete;
    public Node? failedParent;
    public Node? mobileStartParent;
    public Node? mobileGameparent;
    public Node? mobileCompleteParent;
    public Button? startButtonMobile;
    public Label? countdownText;
    public Label? amtToCollectOnComplete;
    public FigureRenderer? standby;
    public FigureRenderer? idle;
    public FigureRenderer? complete;
    public FigureRenderer? mobileStandby;
    public FigureRenderer? mobileIdle;
    public FigureRenderer? mobileComplete;

    /// <summary>Raised on every hit.</summary>
    public WiredEvent onHitSuccessful = new();

    public enum BaphometMachineState
    {
        Playing = 0,
        Won = 1,
        Failed = 2,
    }

    public enum BaphometAnim
    {
        Standby = 0,
        Idle = 1,
        Complete = 2,
    }

    /// <summary>
    /// Deadlines are both set and compared on this one UTC clock.
    /// </summary>
    private DateTime Now => World.WallClock.UtcNow;

    public override void Inititalize()
    {
        base.Inititalize();
        // Guards the subscription and the loading below: a second pass would run
        // MobileShowComplete twice per reward and overwrite live values with stored ones. The base
        // call above still runs each time.
        if (initialized)
        {
            return;
        }

        initialized = true;
        // Taken from the first marker before SetCircleHighlight repaints it, since afterwards the
        // designed colour could be lost. Alpha is forced to 1 so the highlight is opaque even if
        // the marker was made transparent.
        circleHighlight = (circleImage1?.Color ?? Color.White).WithAlpha(1f);
        AdsManager.OnVideoAdRewarded += MobileShowComplete;
        var settings = World.Settings;
        // A stored number outside 0 to 1 is pulled to the nearer end before the cast, so 7 becomes
        // 1.
        state = (BundleUIState)Math.Clamp(settings.GetInt(StateKey, 0), 0, 1);
        waitToNextAdEnd = StoredTime.Read(settings, AdWaitEndKey, World.Log);
        lastTimeAdWatched = StoredTime.Read(settings, LastAdWatchedKey, World.Log);
        currentLevel = Math.Max(0, settings.GetInt(AdCountKey, 0));
        // A deadline still ahead overrules the stored state, so a restart cannot cut a recharge
        // short.
        if (waitToNextAdEnd > Now)
        {
            state = BundleUIState.Recharging;
        }

        // Must come after both the count and the last ad time are loaded, because it replaces the
        // loaded count.
        if (TwelveHoursSinceLastAd())
        {
            currentLevel = 0;
        }
    }

    /// <summary>
    /// The event belongs to the AdsManager type, not to this screen, so without this removal it
    /// would keep calling a destroyed screen.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdsManager.OnVideoAdRewarded -= MobileShowComplete;
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        SetCircleHighlight();
        // Update does nothing in any other play state, so a visit after a win or a miss would
        // otherwise open with a frozen countdown.
        playState = BaphometMachineState.Playing;
        // Only the game starts over at level 0 on each visit. The ad variant must keep
        // currentLevel, because there it is the ad count that decides the length of the next wait.
        if (showGame)
        {
            currentLevel = 0;
        }
        else
        {
            MobileShowStart();
        }

        if (amtToCollectOnComplete is not null)
        {
            amtToCollectOnComplete.Text = amountOfEssenceToCollectAfterAd.ToString(CultureInfo.InvariantCulture);
        }

        PlayBaphometAnimation(state == BundleUIState.Recharging ? BaphometAnim.Standby : BaphometAnim.Idle);
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        RestartPoses(mobileToo: true);
        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>
    /// Each pose is a figure of its own, so changing animation means switching nodes: one pose is
    /// on and the other two are off, for the desktop and mobile sets alike.
    /// </summary>
    public void PlayBaphometAnimation(BaphometAnim anim)
    {
        Show(standby, anim == BaphometAnim.Standby);
        Show(mobileStandby, anim == BaphometAnim.Standby);
        Show(idle, anim == BaphometAnim.Idle);
        Show(mobileIdle, anim == BaphometAnim.Idle);
        Show(complete, anim == BaphometAnim.Complete);
        Show(mobileComplete, anim == BaphometAnim.Complete);
    }

    /// <summary>Starts the level <see cref="currentLevel"/>.</summary>
    public void PlayClicked()
    {
        RestartPoses(mobileToo: false);
        PlayBaphometAnimation(BaphometAnim.Idle);
        // Reads currentLevel, so the level must be set before PlayClicked is called.
        SetupCircleController();
        if (spinningCircle is not null)
        {
            spinningCircle.Transform.LocalRotation = 0f;
        }

        startParent?.SetActive(false);
        gameParent?.SetActive(true);
        levelCompleteNotFinal?.SetActive(false);
        levelFinalComplete?.SetActive(false);
        playState = BaphometMachineState.Playing;
    }

    public void StopClicked()
    {
        if (onHitArea)
        {
            Log("onhit successful");
            onHitSuccessful.Invoke();
            // A further stop on a hit raises the event again, but the won view opens only on the
            // first one, until PlayClicked sets Playing again.
            if (playState == BaphometMachineState.Playing)
            {
                playState = BaphometMachineState.Won;
                ShowWonParent();
            }
        }
        else
        {
            Log("onhit missed");
            FailedToHit();
        }
    }

    public void ShowWonParent()
    {
        PlayBaphometAnimation(BaphometAnim.Complete);
        failedParent?.SetActive(false);
        gameParent?.SetActive(false);
        startParent?.SetActive(false);
        // The two tests are exact opposites for whole numbers, so one view shows at a time: levels
        // 0 to 2 get the first, level 3 the second.
        levelCompleteNotFinal?.SetActive(currentLevel < FinalLevel);
        levelFinalComplete?.SetActive(currentLevel > FinalLevel - 1);
    }

    public void FailedToHit()
    {
        PlayBaphometAnimation(BaphometAnim.Complete);
        // Sends the next PlayClicked back to the first level, whichever level was missed.
        currentLevel = 0;
        failedParent?.SetActive(true);
        gameParent?.SetActive(false);
        startParent?.SetActive(false);
        levelCompleteNotFinal?.SetActive(false);
        levelFinalComplete?.SetActive(false);
        playState = BaphometMachineState.Failed;
    }

    public void OnRiskClicked()
    {
        // Raised before PlayClicked, which colours the ring from it: after a win on level 0 the
        // ring shows the level 1 segments 1, 2, 4, 5, 7 and 8.
        currentLevel++;
        PlayClicked();
    }

    /// <summary>
    /// Only swaps the views. After a miss playState stays Failed, so the wheel stands still until
    /// PlayClicked.
    /// </summary>
    public void TryAgainHit()
    {
        failedParent?.SetActive(false);
        gameParent?.SetActive(false);
        levelCompleteNotFinal?.SetActive(false);
        levelFinalComplete?.SetActive(false);
        startParent?.SetActive(true);
    }

    public void CollectClicked()
    {
        var player = AuthManager.LocalUserData;
        player.essenceCurrency += amountOfEssenceToCollectAfterAd;
        player.UpdateEssenceDate();
        ExitScreen();
    }

    public void WatchAdClicked()
    {
        AdsManager.Instance?.LoadRewardedAd();
        // Counted before the comparison below: the first ad of a cycle makes it 1, and 1 is below
        // the default adsBeforeWait of 5, so the wait is 180 seconds.
        currentLevel++;
        var now = Now;
        waitToNextAdEnd = currentLevel < adsBeforeWait ? now.AddSeconds(ShortWaitSeconds) : now.AddHours(LongWaitHours);
        lastTimeAdWatched = now;
        var settings = World.Settings;
        // Deadline, count and time are stored at the click, not when the reward arrives, so
        // closing the game during the ad does not undo the recharge.
        StoredTime.Write(settings, AdWaitEndKey, waitToNextAdEnd);
        settings.SetInt(AdCountKey, currentLevel);
        StoredTime.Write(settings, LastAdWatchedKey, lastTimeAdWatched);
        state = BundleUIState.Recharging;
        SetWatchAdUsable(false);
    }

    /// <summary>
    /// Handler of the AdsManager reward event. It only changes pose and view, as WatchAdClicked has
    /// already set the count and the deadline.
    /// </summary>
    public void MobileShowComplete()
    {
        PlayBaphometAnimation(BaphometAnim.Complete);
        ShowOnly(mobileCompleteParent);
    }

    public void MobileShowStart() => ShowOnly(mobileStartParent);

    public void MobileShowGame() => ShowOnly(mobileGameparent);

    public void CollectWatchAdComplete() => MobileShowStart();

    /// <summary>The time left of the recharge as "hh:mm:ss", empty when not recharging; ends a recharge that is over.</summary>
    public string RemainingString()
    {
        if (state != BundleUIState.Recharging)
        {
            return string.Empty;
        }

        var now = Now;
        var left = waitToNextAdEnd - now;
        // The call that finds the deadline passed would otherwise format a negative time.
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        // Total hours are used so that a wait of a day or more would not wrap to 00; 90 seconds
        // left gives "00:01:30". The text is made before the state changes below, so the finishing
        // call returns "00:00:00" and the next one an empty string.
        var text = string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
        if (now >= waitToNextAdEnd)
        {
            PlayBaphometAnimation(BaphometAnim.Idle);
            state = BundleUIState.Active;
            SetWatchAdUsable(true);
            if (currentLevel > 3)
            {
                currentLevel = 0;
            }
        }
        else
        {
            // Repeated on each call, which also locks the button after a restart, when Inititalize
            // restores the state but does not touch the button.
            SetWatchAdUsable(false);
        }

        return text;
    }

    public void SetCircleHighlight()
    {
        // The ad count can pass FinalLevel; the markers then keep their present colours.
        if (currentLevel is < 0 or > FinalLevel)
        {
            return;
        }

        // The order matters: a marker's position in this array is the level it stands for.
        Image?[] markers = [circleImage1, circleImage2, circleImage3, circleImage4];
        for (var i = 0; i < markers.Length; i++)
        {
            if (markers[i] is { } marker)
            {
                marker.Color = i == currentLevel ? circleHighlight : Color.White;
            }
        }
    }

    public void SetupCircleController()
    {
        SetCircleHighlight();
        if (circleController is null)
        {
            return;
        }

        var colours = circleController.InitialColors;
        // Clears the previous level first, otherwise old hit segments would stay: segment 3 is a
        // hit on level 0 but not on level 1.
        for (var i = 0; i < colours.Count; i++)
        {
            colours[i] = nonHitAreaColor;
        }

        if (currentLevel is >= 0 and <= FinalLevel)
        {
            foreach (var index in HitSegmentsByLevel[currentLevel])
            {
                // A ring with fewer segments than the table expects loses the hits beyond its end
                // instead of throwing.
                if (index < colours.Count)
                {
                    colours[index] = hitAreaColor;
                }
            }
        }

        // The ring builds its segments when it is switched on: switch it off and on to take the new colours.
        if (circleController.Node.ActiveSelf)
        {
            circleController.Node.SetActive(false);
        }

        circleController.Node.SetActive(true);
    }

    protected override void Update()
    {
        // Nothing advances while the panel is hidden or a round is decided. The recharge loses no
        // time by this, because it is an absolute deadline and is checked again at the next
        // running frame.
        if (panel is not { ActiveInHierarchy: true } || playState != BaphometMachineState.Playing)
        {
            return;
        }

        if (spinningCircleImage is not null)
        {
            spinningCircleImage.Color = onHitArea ? Color.White : new Color(1f, 0f, 0f, 1f);
        }

        if (testInstantFinishWait)
        {
            testInstantFinishWait = false;
            waitToNextAdEnd = Now;
        }

        var remaining = RemainingString();
        if (countdownText is not null)
        {
            countdownText.Text = remaining;
        }

        // The result is kept in the field, so speed carries over to later levels and visits. With
        // the initial values it already equals maxSpeed and stays there.
        rotateSpeed = MathF.Min(rotateSpeed + (velocity * World.Clock.FixedDeltaTime), maxSpeed);
        if (spinningCircle is not null)
        {
            // Subtracting turns the ring clockwise, and scaling by the frame's time keeps the
            // turning speed independent of the frame rate.
            spinningCircle.Transform.LocalRotation -= rotateSpeed * World.Clock.DeltaTime;
        }

        // The twelve hours belong to the advert cycle: in the game the level is the wheel's, which a reset every
        // frame would hold at 0 for a player who never watched an ad, so risking could never reach level 1.
        if (!showGame && TwelveHoursSinceLastAd())
        {
            currentLevel = 0;
        }
    }

    /// <summary>
    /// Exactly twelve hours already counts as elapsed.
    /// </summary>
    private bool TwelveHoursSinceLastAd() => Now - lastTimeAdWatched >= TimeSpan.FromHours(LongWaitHours);

    private void SetWatchAdUsable(bool usable)
    {
        if (startButtonMobile is not null)
        {
            startButtonMobile.Interactable = usable;
        }
    }

    /// <summary>
    /// Compares the wanted view with each field. If the wanted view is unassigned, the views that
    /// do exist are switched off.
    /// </summary>
    private void ShowOnly(Node? view)
    {
        mobileStartParent?.SetActive(view == mobileStartParent);
        mobileGameparent?.SetActive(view == mobileGameparent);
        mobileCompleteParent?.SetActive(view == mobileCompleteParent);
    }

    private void RestartPoses(bool mobileToo)
    {
        Restart(standby, StandbyAnimation);
        Restart(idle, IdleAnimation);
        Restart(complete, CompleteAnimation);
        if (mobileToo)
        {
            Restart(mobileStandby, StandbyAnimation);
            Restart(mobileIdle, IdleAnimation);
            Restart(mobileComplete, CompleteAnimation);
        }
    }

    private static void Restart(FigureRenderer? figure, string animation)
    {
        // A figure that is absent, has no tracks or lacks the animation is left as it is.
        // Otherwise the animation starts again on track 0 and plays once.
        if (figure?.Tracks is { } tracks && tracks.Data.FindAnimation(animation) is not null)
        {
            tracks.SetAnimation(0, animation, loop: false);
        }
    }

    private static void Show(FigureRenderer? figure, bool shown) => figure?.Node.SetActive(shown);
}
