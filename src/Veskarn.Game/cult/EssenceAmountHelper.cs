using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;

namespace Veskarn.Game.Cult;

/// <summary>Shows the player's essence on any screen. Hooks: LateUpdate writes the amount, so a change made in the frame shows in it.</summary>
public sealed class EssenceAmountHelper : Component
{
    public Label? amountText;

    protected override void LateUpdate() => CurrencyText.Show(amountText, AuthManager.LocalUserData.essenceCurrency);
}
