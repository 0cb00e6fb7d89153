using Veskarn.Engine.Core;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>Shows its target only while a bundle is on sale (a caption that means nothing while the offer recharges). Hooks: Update.</summary>
internal sealed class ShownWhileOnSale : Component
{
    public Node? target;

    protected override void Update() => target?.SetActive(ShopPurchaseBundleUIScreen.IsBundleActive());
}
