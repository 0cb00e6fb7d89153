using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Platform.Store;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Store;

/// <summary>
/// The sandbox store's confirmation sheet: drawn on a canvas of its own over every screen, outside the screen stack,
/// so the purchase's success or failure screen returns to the screen the player bought from. It shows the product
/// waiting for an answer and says plainly that nothing is charged. Enter confirms; Escape (through the scene's
/// Escape handling) cancels. Hooks: Update follows the sandbox's waiting purchase and reads Enter.
/// </summary>
public sealed class SandboxStoreSheet : Component
{
    /// <summary>Shown while a purchase waits for the player's answer.</summary>
    public Node? sheet;

    public Label? productName;

    public Label? productPrice;

    private StoreProduct? shown;

    /// <summary>The sandbox the purchase manager uses, or null when the game runs against another store.</summary>
    public static SandboxStore? Sandbox => Purchaser.Instance?.store as SandboxStore;

    public bool IsOpen => Sandbox?.AwaitingConfirmation is not null;

    /// <summary>The scene's sheet, or null.</summary>
    public static SandboxStoreSheet? Find(World world) => world.FindFirst<SandboxStoreSheet>();

    /// <summary>The confirm control.</summary>
    public void Confirm() => Sandbox?.Confirm();

    /// <summary>The cancel control, and Escape while the sheet is open.</summary>
    public void Cancel() => Sandbox?.Cancel();

    protected override void Update()
    {
        var awaiting = Sandbox?.AwaitingConfirmation;
        if (!ReferenceEquals(awaiting, shown))
        {
            shown = awaiting;
            Fill(awaiting);
        }

        if (awaiting is not null && World.Input.IsKeyDown(Key.Enter))
        {
            Confirm();
        }
    }

    private void Fill(StoreProduct? product)
    {
        sheet?.SetActive(product is not null);
        if (product is null || Purchaser.Instance?.GetProductById(product.Id) is not { } thing)
        {
            return;
        }

        if (productName is not null)
        {
            productName.Text = Localization.Localization.Localize(thing.name);
        }

        if (productPrice is not null)
        {
            productPrice.Text = ShopThingHelper.PriceText(thing);
        }
    }
}
