using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The room before the altar, over the chamber and the shaft into hell. It guards the altar: while a run is
/// fishing or the altar is possessed, the altar control does not take taps. Order over its life: each
/// <see cref="ShowScreen"/> runs the first-visit choice of difficulty (then the alchemist's greeting), then
/// the possession check, then the base show; every frame, also while hidden, Update ends a possession whose
/// time has passed and then sets the altar control. Main thread only.
/// </summary>
public sealed class AlterRoomUIScreen : UIScreen
{
    public const string HasSeenAlterTutKey = "HasSeenAlterTut";
    public const string PossessionEndKey = "Possession_END_";
    public const string AlterIdleTrigger = "alterIdleTrig";
    public const float PossessionSeconds = 60f;
    public const string AltarNotBuiltLine = "Altar: summoning is not built yet";

    /// <summary>The altar in the world; it starts the preparation of a summoning.</summary>
    public SpriteButton? altarButton;

    /// <summary>Takes the altar's taps while the altar control does not, so such a tap is answered by the notice.</summary>
    public SpriteButton? altarRefusal;

    /// <summary>Says why the altar does not answer a tap.</summary>
    public AltarNotice? notice;

    /// <summary>The room's own animation; told "alterIdleTrig" when a possession is lifted.</summary>
    public IAnimator? gameAnimator;

    public bool isPossessed;

    public DateTime possessionEnd = StoredTime.MinValue;

    /// <summary>Whether the opening tutorial had been seen when the room was last shown.</summary>
    public bool hasSeenTut;

    /// <summary>Controls that belong to the room at rest (the way back, the altar's hint, the room's title): hidden while the lure is away.</summary>
    public List<Node> restingControls = [];

    /// <summary>Whether the altar control takes taps now: neither possessed nor fishing.</summary>
    public bool IsAltarUsable => !isPossessed && FishingLureManager.Instance is not { IsFishing: true };

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        hasSeenTut = World.Settings.GetInt(HasSeenAlterTutKey, 0) == 1;
        if (!hasSeenTut)
        {
            World.Settings.SetInt(HasSeenAlterTutKey, 1);
            if (Manager?.PushScreen<DifficultyUIScreen>() is { } difficulty)
            {
                difficulty.OnClose = () => Manager?.PushScreen<DialogAlchemistUIScreen>();
            }
        }

        var end = StoredTime.Read(World.Settings, PossessionEndKey, World.Log);
        if (end > World.WallClock.UtcNow)
        {
            // The end is kept as well as the flag: the per-frame expiry compares against it.
            possessionEnd = end;
            isPossessed = true;
            Manager?.PushScreen<PossessionUIScreen>();
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>A fish was lost in the minigame: the altar is possessed for <see cref="PossessionSeconds"/>.</summary>
    public void StartPossession()
    {
        possessionEnd = World.WallClock.UtcNow.AddSeconds(PossessionSeconds);
        StoredTime.Write(World.Settings, PossessionEndKey, possessionEnd);
        isPossessed = true;
    }

    /// <summary>The possession is lifted (a bribed fish, a paid possession): the altar is free at once.</summary>
    public void EndPossession()
    {
        isPossessed = false;
        possessionEnd = StoredTime.MinValue;
        StoredTime.Write(World.Settings, PossessionEndKey, StoredTime.MinValue);
        gameAnimator?.SetTrigger(AlterIdleTrigger);
    }

    /// <summary>The altar control's tap: opens the grimoire step of a summoning.</summary>
    public void OnAltarClicked()
    {
        if (!IsAltarUsable)
        {
            return;
        }

        Manager?.ChangeScreen<Summoning.UISummonGrimoireScreen>();
    }

    /// <summary>A tap on the altar while it cannot be used: the notice says why, and how long a possession has left.</summary>
    public void OnAltarRefused()
    {
        if (!IsAltarUsable)
        {
            notice?.Show();
        }
    }

    protected override void Update()
    {
        if (isPossessed && World.WallClock.UtcNow > possessionEnd)
        {
            Manager?.ExitScreenOfType(typeof(PossessionUIScreen));
            isPossessed = false;
        }

        if (altarButton is not null)
        {
            altarButton.Enabled = IsAltarUsable;
        }

        if (altarRefusal is not null)
        {
            altarRefusal.Enabled = !IsAltarUsable;
        }

        // Leaving mid-run would strand the lure, the hint names a control that is off, and the room's title
        // would hang over the shaft the view has dived into.
        var atRest = FishingLureManager.Instance is not { BackAtAlar: false };
        foreach (var control in restingControls)
        {
            if (control.ActiveSelf != atRest)
            {
                control.SetActive(atRest);
            }
        }
    }
}
