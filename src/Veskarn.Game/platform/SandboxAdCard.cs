using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Platform;

/// <summary>
/// The full-screen card the sandbox network shows its ads on: an overlay on a canvas of its own above
/// every screen, outside the screen stack, plainly marked as a sandbox. It counts the ad's seconds down
/// on unscaled time; when they run out the ad counts as watched. Its close control (or Escape) closes it
/// at any moment; closed early, a rewarded ad pays nothing. Pressing the advert itself counts as a click.
/// Hooks: Awake and OnDestroy register it with <see cref="ModalOverlays"/>; Update runs the countdown
/// and reads Escape. Main thread only.
/// </summary>
public sealed class SandboxAdCard : Component, IModalOverlay
{
    /// <summary>Shown while the card is up, off otherwise.</summary>
    public Node? panel;

    public Label? countdownText;

    public Slider? progress;

    /// <summary>The line shown while a rewarded ad still counts down.</summary>
    public Node? rewardPendingLine;

    /// <summary>The line shown once a rewarded ad was watched to the end.</summary>
    public Node? rewardEarnedLine;

    /// <summary>The line an interstitial ad shows throughout.</summary>
    public Node? interstitialLine;

    private SandboxAdUnit? unit;
    private double shownAt;
    private float seconds;
    private bool watched;
    private long closedFrame = -1;

    public bool IsShowing => unit is not null;

    public bool HoldsInput => IsShowing || (closedFrame >= 0 && closedFrame == Frame);

    /// <summary>The unit whose ad is on the card, or null.</summary>
    public SandboxAdUnit? Unit => unit;

    /// <summary>Whether the ad on the card has run its full time.</summary>
    public bool Watched => watched;

    private double Now => World.Clock.UnscaledTime;

    // The card may be asked while its scene is being torn down, when it has no world any more.
    private long Frame => Node.World?.Clock.FrameCount ?? -1;

    /// <summary>Closes the card; wired to its close control.</summary>
    public void Close()
    {
        var closing = unit;
        if (closing is null)
        {
            return;
        }

        Hide(closing);
        closing.Closed();
    }

    /// <summary>The advert itself was pressed; wired to it.</summary>
    public void AdvertPressed() => unit?.Clicked();

    /// <summary>Puts <paramref name="ad"/> on the card for <paramref name="adSeconds"/> seconds.</summary>
    internal void Show(SandboxAdUnit ad, float adSeconds)
    {
        unit = ad;
        seconds = Math.Max(0f, adSeconds);
        shownAt = Now;
        watched = false;
        var rewarded = ad is SandboxRewardedAd;
        rewardPendingLine?.SetActive(rewarded);
        rewardEarnedLine?.SetActive(false);
        interstitialLine?.SetActive(!rewarded);
        Refresh();
        panel?.SetActive(true);
    }

    /// <summary>Takes the ad of <paramref name="ad"/> off the card without telling it anything.</summary>
    internal void Hide(SandboxAdUnit ad)
    {
        if (unit != ad)
        {
            return;
        }

        unit = null;
        closedFrame = Frame;

        // Units are disposed of while their scene is torn down, perhaps after the card's own nodes.
        if (panel is { IsDestroyed: false })
        {
            panel.SetActive(false);
        }
    }

    protected override void Awake() => ModalOverlays.Add(this);

    protected override void OnDestroy()
    {
        ModalOverlays.Remove(this);
        unit = null;
    }

    protected override void Update()
    {
        if (unit is null)
        {
            return;
        }

        Refresh();
        if (!watched && Now - shownAt + SandboxAdNetwork.TimeTolerance >= seconds)
        {
            watched = true;
            if (unit is SandboxRewardedAd)
            {
                rewardPendingLine?.SetActive(false);
                rewardEarnedLine?.SetActive(true);
            }

            unit.Watched();
        }

        if (World.Input.IsKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private void Refresh()
    {
        var left = watched ? 0f : Math.Max(0f, seconds - (float)(Now - shownAt));
        if (countdownText is not null)
        {
            countdownText.Text = ((int)Math.Ceiling(left - SandboxAdNetwork.TimeTolerance)).ToString(CultureInfo.InvariantCulture);
        }

        if (progress is not null)
        {
            progress.Value = seconds > 0f ? 1f - (left / seconds) : 1f;
        }
    }
}
