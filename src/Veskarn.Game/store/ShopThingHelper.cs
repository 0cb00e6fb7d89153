using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Store;

/// <summary>
/// One row of the store: shows a product of the purchase manager and starts its purchase. Hooks: Awake follows
/// language changes for the name; Start sets the row up (the gold and essence pages set it up again each time they
/// are shown); OnDestroy lets go of the language.
/// </summary>
public sealed class ShopThingHelper : Component
{
    /// <summary>Index into the purchase manager's products; -1 shows nothing.</summary>
    public int indexOfConsumable = -1;

    public Node? thingTemplateParent;

    public Image? thingLabelImage;

    public Label? thingTextCount;

    public Label? thingTextCountOld;

    public Label? thingTextPrice;

    public Label? thingName;

    public Button? thingBuyButton;

    // The picture this row placed, replaced at every set-up rather than stacked.
    private Node? placedPicture;
    private bool subscribed;

    /// <summary>The product this row shows, or null.</summary>
    public ShopThingData? Product =>
        Purchaser.Instance is { } purchaser && indexOfConsumable >= 0 && indexOfConsumable < purchaser.consumable.Length
            ? purchaser.consumable[indexOfConsumable]
            : null;

    /// <summary>Amounts as rows show them: thousands grouped, no decimals, nothing for 0 or less.</summary>
    public static string AmountText(int count) => count > 0 ? count.ToString("N0", CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>The price after its currency sign, in the number's plain form.</summary>
    public static string PriceText(ShopThingData product) =>
        product.currency + product.thingPrice.ToString(CultureInfo.InvariantCulture);

    public void SetupShopThing()
    {
        if (Product is not { } product)
        {
            return;
        }

        placedPicture?.Destroy();
        placedPicture = null;
        if (product.thingTemplate is { } template && thingTemplateParent is not null)
        {
            placedPicture = template.Instantiate(thingTemplateParent, Vector3.Zero, Vector3.One);
            placedPicture.SetActive(true);
        }

        if (thingName is not null)
        {
            thingName.Text = Localization.Localization.Localize(product.name);
        }

        if (thingTextCount is not null)
        {
            thingTextCount.Text = AmountText(product.thingCount);
        }

        if (thingTextCountOld is not null)
        {
            thingTextCountOld.Text = AmountText(product.thingCountOld);
        }

        if (thingTextPrice is not null)
        {
            thingTextPrice.Text = PriceText(product);
        }

        if (thingLabelImage is not null && product.thingLabelImage is { } label)
        {
            thingLabelImage.PictureId = label;
            thingLabelImage.SetNativeSize();
        }

        if (thingBuyButton is not null)
        {
            var id = product.kProductID;
            thingBuyButton.OnClick.RemoveAllListeners();
            product.clickEvent.RemoveAllListeners();
            product.clickEvent.AddListener(() => Purchaser.Instance?.BuyProductID(id));
            thingBuyButton.OnClick.AddListener(product.clickEvent.Invoke);
        }
    }

    protected override void Awake()
    {
        Localization.Localization.OnLanguageChanged += OnLanguageChanged;
        subscribed = true;
    }

    protected override void Start() => SetupShopThing();

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Localization.Localization.OnLanguageChanged -= OnLanguageChanged;
            subscribed = false;
        }
    }

    // The name is the one text a row writes from a key; it follows the language like the screens' labels.
    private void OnLanguageChanged(Localization.Language language)
    {
        if (thingName is not null && Product is { } product)
        {
            thingName.Text = Localization.Localization.Localize(product.name);
        }
    }
}
