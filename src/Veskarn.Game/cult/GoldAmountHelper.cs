using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;

namespace Veskarn.Game.Cult;

/// <summary>Shows the player's gold on any screen. Hooks: LateUpdate writes the amount, so a change made in the frame shows in it.</summary>
public sealed class GoldAmountHelper : Component
{
    public Label? goldAmountText;

    protected override void LateUpdate() => CurrencyText.Show(goldAmountText, AuthManager.LocalUserData.coins);
}
