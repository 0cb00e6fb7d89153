using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>Keeps a label on one of the player's currencies, so a purchase shows at once. Hooks: LateUpdate writes it.</summary>
internal sealed class WalletLabel : Component
{
    public Func<UserData, int> amount = player => player.coins;

    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label is not null)
        {
            label.Text = amount(AuthManager.LocalUserData).ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
