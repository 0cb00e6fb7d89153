using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Makes a bite unmistakable: while the fish sent to the lure bites, a "Strike!" cue stands over the lure with a
/// bar that runs out with the bite's second, and a flash burns on the fish, brightest as the bite begins. (The
/// bite's sound is the run's sounds' own.) Hooks: LateUpdate, after the lure and the fish have moved for the frame,
/// shows or hides the cue and places it. Main thread only.
/// </summary>
public sealed class BiteCue : Component
{
    /// <summary>The run whose bites are cued.</summary>
    public FishingLureManager? fishing;

    /// <summary>The cue's widget on the room's canvas: the word and the bar; shown only during a bite.</summary>
    public Node? cue;

    /// <summary>The bar's fill: the share of the bite's second still left.</summary>
    public Image? timeLeft;

    /// <summary>The flash over the biting fish, in the world.</summary>
    public SpriteRenderer? flash;

    /// <summary>The flash's size in world units at the bite's start; it shrinks with the time left.</summary>
    public float flashSize = 3.2f;

    /// <summary>How far above the lure the cue's centre sits, in canvas units.</summary>
    public float aboveLure = 120f;

    /// <summary>The bite being cued, or null.</summary>
    public FishBiteState? Bite => fishing?.randomFishHeadingToLure is { IsDestroyed: false } fish && fish.stateMachine?.curState is FishBiteState bite ? bite : null;

    protected override void LateUpdate()
    {
        var bite = Bite;
        cue?.SetActive(bite is not null);
        if (flash is not null)
        {
            flash.Enabled = bite is not null;
        }

        if (bite is null || fishing?.lure is not { } lure)
        {
            return;
        }

        var share = bite.TimeLeft(World.Clock.Time) / FishBiteState.BiteWindow;
        if (timeLeft is not null)
        {
            timeLeft.FillAmount = share;
        }

        PlaceOver(lure.Transform.Position);
        if (flash is not null && fishing.randomFishHeadingToLure is { } fish)
        {
            var at = fish.Node.Transform.Position;
            flash.Node.Transform.Position = new Vector3(at.X, at.Y, at.Z - 0.1f);
            var size = flashSize * (0.6f + (0.4f * share));
            flash.Size = new Vector2(size, size);
            flash.Material ??= new Material();
            flash.Material.Color = Color.White.WithAlpha(0.35f + (0.65f * share));
        }
    }

    private void PlaceOver(Vector3 world)
    {
        if (cue?.GetComponent<RectTransform>() is not { } rect || Camera.FindMain(World) is not { } camera)
        {
            return;
        }

        var point = Display.Of(World).Viewport.ScreenToCanvas(camera.WorldToScreen(world)) - new Vector2(0f, aboveLure);
        var parent = cue.Parent is { } p ? RectTransform.RectOf(p) : default;
        var half = rect.SizeDelta * 0.5f;
        point = Vector2.Clamp(point, new Vector2(parent.X, parent.Y) + half, new Vector2(parent.X + parent.Width, parent.Y + parent.Height) - half);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = point - new Vector2(parent.X, parent.Y);
    }
}
