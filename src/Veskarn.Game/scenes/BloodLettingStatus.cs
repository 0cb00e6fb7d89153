using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The line over the kill controls that says why they wait or what they do now: the blood still running, every
/// vial full, a follower ready (with or without the gold for the rock); the captions of the controls that wait
/// are dimmed. Hooks: LateUpdate, after the overlay has set its state in update, writes the line in the
/// current language and sets the captions.
/// </summary>
internal sealed class BloodLettingStatus : Component
{
    public BloodLettingUIScreen? overlay;

    private Label? label;

    /// <summary>The key of the line for the overlay's state and the player's vials and gold.</summary>
    public static string KeyFor(BloodLettingState state, int vials, int capacity, int coins) =>
        state != BloodLettingState.Ready ? LocalizationKeys.BloodLettingBleeding
        : vials >= capacity ? LocalizationKeys.BloodLettingFull
        : coins < BloodLettingUIScreen.MegaKillPrice ? LocalizationKeys.BloodLettingReadyNoGold
        : LocalizationKeys.BloodLettingReady;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label is null || overlay is null)
        {
            return;
        }

        var player = AuthManager.LocalUserData;
        label.Text = Localization.Localization.Localize(KeyFor(overlay.state, player.bloodVials, AuthManager.serverData.maxBloodVials, player.coins));
        Dim(overlay.instantKillButton);
        Dim(overlay.megaKillButton);
    }

    private static void Dim(Button? button)
    {
        if (button?.Node.FindChild(LocalizedText.CaptionName)?.GetComponent<Label>() is { } caption)
        {
            caption.Color = button.Interactable ? Palette.Bone : Palette.Ash;
        }
    }
}
