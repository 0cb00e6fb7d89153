using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>Keeps its label on the player's coins, so a purchase on the shelf shows at once. Hooks: LateUpdate refreshes the text.</summary>
internal sealed class SummonCoinsLabel : Component
{
    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label is not null)
        {
            label.Text = AuthManager.LocalUserData.coins.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
