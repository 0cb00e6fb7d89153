using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Follows whether a bundle is on sale: shows its target only then (a caption that means nothing while the offer
/// recharges) and lets its button act only then. Hooks: Update.
/// </summary>
internal sealed class ShownWhileOnSale : Component
{
    public Node? target;

    public Button? button;

    protected override void Update()
    {
        var onSale = ShopPurchaseBundleUIScreen.IsBundleActive();
        target?.SetActive(onSale);
        if (button is not null)
        {
            button.Interactable = onSale;
        }
    }
}
