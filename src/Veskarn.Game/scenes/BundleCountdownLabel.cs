using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>Keeps a label on the bundle offer's countdown, as the store front's bundle control shows it. Hooks: LateUpdate writes it.</summary>
internal sealed class BundleCountdownLabel : Component
{
    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label is not null)
        {
            label.Text = ShopPurchaseBundleUIScreen.RemainingString();
        }
    }
}
