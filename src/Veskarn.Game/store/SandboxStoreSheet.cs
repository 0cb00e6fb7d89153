using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Platform.Store;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>
/// The sandbox store's confirmation sheet: drawn on a canvas of its own over every screen, outside the screen stack,
/// so the purchase's success or failure screen returns to the screen the player bought from. It shows the product
/// waiting for an answer and says plainly that nothing is charged. Enter confirms (not the Enter that pressed the buy
/// control, and the keyboard choice of the screen below is held meanwhile); Escape (through the scene's Escape
/// handling) cancels. Hooks: Update follows the sandbox's waiting purchase and reads Enter.
/// </summary>
public sealed class SandboxStoreSheet : Component
{
    /// <summary>Shown while a purchase waits for the player's answer.</summary>
    public Node? sheet;

    public Label? productName;

    public Label? productPrice;

    /// <summary>Where the product's picture is placed while the sheet is open.</summary>
    public Node? productPicture;

    private Node? placedPicture;

    private StoreProduct? shown;

    // The keyboard choice of the screen under the sheet, held while the sheet is open so Enter answers the sheet only;
    // given back a frame after it closes, when the Enter that closed it is no longer down.
    private KeyboardChoice? suspended;
    private long closedFrame = -1;

    // The frame the sheet opened in: an Enter that pressed a buy control that frame is not the player's answer.
    private long openedFrame = -1;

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
            closedFrame = awaiting is null ? World.Clock.FrameCount : -1;
            openedFrame = awaiting is null ? -1 : World.Clock.FrameCount;
        }

        if (awaiting is not null && suspended is null
            && UIScreenManager.Instance?.GetCurrentScreen()?.Node.GetComponent<KeyboardChoice>() is { Enabled: true } keys)
        {
            keys.Enabled = false;
            suspended = keys;
        }
        else if (awaiting is null && suspended is not null && World.Clock.FrameCount > closedFrame)
        {
            suspended.Enabled = true;
            suspended = null;
        }

        if (awaiting is not null && World.Clock.FrameCount > openedFrame && World.Input.IsKeyDown(Key.Enter))
        {
            Confirm();
        }
    }

    private void Fill(StoreProduct? product)
    {
        sheet?.SetActive(product is not null);
        placedPicture?.Destroy();
        placedPicture = null;
        if (product is null || Purchaser.Instance?.GetProductById(product.Id) is not { } thing)
        {
            return;
        }

        if (thing.thingTemplate is { } template && productPicture is not null)
        {
            placedPicture = template.Instantiate(productPicture, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One);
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
