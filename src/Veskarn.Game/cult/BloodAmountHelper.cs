using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;

namespace Veskarn.Game.Cult;

/// <summary>
/// Shows the player's blood vials and the vial capacity on any screen. Hooks: LateUpdate writes both, so a
/// change made in the frame shows in it.
/// </summary>
public sealed class BloodAmountHelper : Component
{
    public Label? bloodAmountText;

    public Label? maxBloodText;

    protected override void LateUpdate()
    {
        CurrencyText.Show(bloodAmountText, AuthManager.LocalUserData.bloodVials);
        CurrencyText.Show(maxBloodText, AuthManager.serverData.maxBloodVials);
    }
}
