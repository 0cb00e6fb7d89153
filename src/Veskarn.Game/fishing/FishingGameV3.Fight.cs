using System.Collections;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Curves;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>The three steps of a frame of the fight, the symbols' spawning, and where things sit on the bar.</summary>
public sealed partial class FishingGameV3
{
    /// <summary>Size of a symbol's marker on the bar, in canvas units.</summary>
    public Vector2 symbolMarkerSize = new(58f, 58f);

    private string? defaultFishPicture;

    /// <summary>Size of a symbol's button in the row below the bar, in canvas units.</summary>
    public Vector2 symbolButtonSize = new(72f, 72f);

    /// <summary>
    /// Spawns the monster's symbols one after another, each after its random wait. Runs as a routine on the
    /// minigame; a symbol type without data is skipped with a logged error and can never be broken.
    /// </summary>
    public IEnumerator SpawnSymbol(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        foreach (var entry in monster.symbolsToBreak.ToArray())
        {
            yield return Wait.Seconds(World.Random.Range(entry.minWaitTimeToSpawn, entry.maxWaitTimeToSpawn));
            var data = GrimoireManager.Instance?.GetSymbolDataByType(entry.type);
            if (data is null)
            {
                World.Log.Error(NoSymbolDataLine + entry.type);
                continue;
            }

            if (SpawnMarker(entry.type, data) is { } marker)
            {
                instantiatedMarkers.Add(marker);
            }
        }
    }

    /// <summary>Puts a widget's centre at height <paramref name="value"/> of the bar.</summary>
    public void PlaceOnBar(Node? marker, float value)
    {
        if (marker?.GetComponent<RectTransform>() is not { } rect || topPivot is null || bottomPivot is null)
        {
            return;
        }

        var top = RectTransform.RectOf(topPivot);
        var bottom = RectTransform.RectOf(bottomPivot);
        var from = new Vector2(bottom.X + (bottom.Width * 0.5f), bottom.Y + (bottom.Height * 0.5f));
        var to = new Vector2(top.X + (top.Width * 0.5f), top.Y + (top.Height * 0.5f));
        var point = from + ((to - from) * Math.Clamp(value, 0f, 1f));
        var parent = marker.Parent is { } p ? RectTransform.RectOf(p) : default;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = point - new Vector2(parent.X, parent.Y);
    }

    protected override void LateUpdate()
    {
        // Layout can move the bar (a resize, a language change), so markers are placed again from their values.
        PlaceOnBar(fish, fishPosition);
        PlaceOnBar(hook, hookPosition);
        foreach (var marker in instantiatedMarkers)
        {
            PlaceOnBar(marker.instantiated?.Node, marker.positionValue);
        }

        FitHook();
    }

    private void FishStep(float dt)
    {
        curveDirection = curveTimer >= maxTime ? -1 : curveTimer <= 0f ? 1 : curveDirection;
        curveTimer = Math.Clamp(curveTimer + (dt * curveDirection), 0f, maxTime);
        if (HookedMonster is not { } monster)
        {
            return;
        }

        // Once per fish: a finished routine keeps its handle, so the symbols are never spawned a second time.
        symbolRoutine ??= StartRoutine(SpawnSymbol(monster));
        smoothMotion = monster.smoothMotion;
        maxTime = monster.destinationCurve.LastTime;
        fishDestination = monster.destinationCurve.Evaluate(curveTimer);
        if (DifficultyUIScreen.GetCurrentDifficulty() == DifficultyState.Casual)
        {
            smoothMotion *= 2f;
        }

        fishPosition = Math.Clamp(Smoothing.SmoothDamp(fishPosition, fishDestination, ref fishSpeed, smoothMotion, dt), 0f, 1f);
        PlaceOnBar(fish, fishPosition);
    }

    private void HookStep(float dt)
    {
        if (isPointerDown)
        {
            hookPullVelocity += hookPullPower * dt;
        }

        hookPullVelocity -= hookGravityPower * dt;
        var half = hookSize * 0.5f;
        var p = hookPosition + hookPullVelocity;
        if ((hookPullVelocity < 0f && p - half < 0f) || (p + half >= 1f && hookPullVelocity > 0f))
        {
            hookPullVelocity = 0f;
        }

        hookPosition = Math.Clamp(p, half, 1f - half);
        PlaceOnBar(hook, hookPosition);
    }

    private void ProgressCheck(float dt)
    {
        if (progressBarSlider is { } slider)
        {
            slider.Value = hookProgress;
        }

        if (fishHoverData is { isHoveredOver: true })
        {
            hookProgress += hookPower * dt;
        }
        else
        {
            hookProgress -= hookProgressDegradationPower * dt;
            if (hookProgress <= 0f)
            {
                failTimer += dt;
                if (failTimer >= 1f)
                {
                    Lose();
                    return;
                }
            }
            else
            {
                failTimer = 0f;
            }
        }

        var needed = HookedMonster?.symbolsToBreak.Count ?? 0;
        if (hookProgress >= 1f && instantiatedMarkers.Count(m => m.isBroken) == needed)
        {
            Win();
            return;
        }

        hookProgress = Math.Clamp(hookProgress, 0f, 1f);
    }

    private MarkerData? SpawnMarker(SymbolTypes type, SymbolData data)
    {
        if (symbolsParent is null || buttonLayoutParent is null || data.MarkerTemplate is not { } markerTemplate || data.ButtonTemplate is not { } buttonTemplate)
        {
            World.Log.Error("Symbol drawings missing for type " + type);
            return null;
        }

        var marker = new MarkerData();
        var slot = symbolsParent.CreateChild("Symbol" + type);
        slot.AddComponent<RectTransform>().SizeDelta = symbolMarkerSize;
        marker.instantiated = slot.AddComponent<FishingGameSymbol>();
        markerTemplate.Instantiate(slot);
        var value = World.Random.Range(0f, 1f);
        marker.positionValue = value;
        PlaceOnBar(slot, value);
        marker.instantiated.FitNow();

        var key = buttonLayoutParent.CreateChild("SymbolButton" + type);
        key.AddComponent<RectTransform>().SizeDelta = symbolButtonSize;
        // The drawing shows the button; this clear face is what the pointer hits.
        key.AddComponent<Image>().Color = Color.Clear;
        var button = key.AddComponent<Button>();
        button.OnClick.AddListener(marker.OnClick);
        buttonTemplate.Instantiate(key);
        marker.button = button;
        return marker;
    }

    private void ShowFish(Monster? monster)
    {
        if (fishPicture is null)
        {
            return;
        }

        defaultFishPicture ??= fishPicture.PictureId;
        var item = monster?.itemTemplate;
        fishPicture.PictureId = !string.IsNullOrEmpty(item) && Display.Of(World).Pictures.Find(item) is not null ? item : defaultFishPicture;
    }

    private void FitHook()
    {
        if (hook?.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(hookWidth, rect.SizeDelta.Y);
            if (hookSpriteCollider is { } box)
            {
                FishingGameSymbol.Fit(box, RectTransform.RectOf(hook), hookWidth);
            }
        }
    }
}
