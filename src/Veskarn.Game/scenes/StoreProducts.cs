using Veskarn.Engine.Core;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The products of the store as the editor would author them on the purchase manager: the gold, essence and blood
/// packs and the three bundles, each with its id, name, picture, displayed amounts, price and grant.
/// </summary>
internal static class StoreProducts
{
    public const string Currency = "$";

    public static readonly StorePack[] Gold =
    [
        new("gold_pouch", LocalizationKeys.GoldPouch, "store/gold_pouch", 0.99f, Gold: 1000),
        new("gold_sack", LocalizationKeys.GoldSack, "store/gold_sack", 3.99f, Gold: 5000, OldCount: 4000),
        new("gold_chest", LocalizationKeys.GoldChest, "store/gold_chest", 7.99f, Gold: 12000, OldCount: 9000),
        new("gold_vault", LocalizationKeys.GoldVault, "store/gold_vault", 17.99f, Gold: 30000, OldCount: 20000),
    ];

    public static readonly StorePack[] Essence =
    [
        new("essence_vial", LocalizationKeys.EssenceVial, "store/essence_vial", 0.99f, Essence: 10),
        new("essence_flask", LocalizationKeys.EssenceFlask, "store/essence_flask", 4.99f, Essence: 60, OldCount: 50),
        new("essence_cauldron", LocalizationKeys.EssenceCauldron, "store/essence_cauldron", 9.99f, Essence: 150, OldCount: 100),
    ];

    public static readonly StorePack[] Blood =
    [
        new("blood_small", LocalizationKeys.BloodSmall, "store/blood_pack", 0.99f, Blood: 5),
        new("blood_large", LocalizationKeys.BloodLarge, "store/blood_crate", 2.49f, Blood: 15, OldCount: 12),
    ];

    /// <summary>The bundle panels, in the order they go on sale.</summary>
    public static readonly StorePack[] Bundles =
    [
        new("bundle_initiate", LocalizationKeys.BundleInitiate, "store/bundle_initiate", 4.99f, Gold: 5000, Essence: 20),
        new("bundle_acolyte", LocalizationKeys.BundleAcolyte, "store/bundle_acolyte", 9.99f, Gold: 12000, Essence: 60, Blood: 10),
        new("bundle_priest", LocalizationKeys.BundlePriest, "store/bundle_priest", 19.99f, Gold: 30000, Essence: 150, Blood: 25),
    ];

    public static IEnumerable<StorePack> All => [.. Gold, .. Essence, .. Blood, .. Bundles];

    /// <summary>The products of <see cref="All"/>, in that order, with their grants bound to <paramref name="purchaser"/>.</summary>
    public static ShopThingData[] Things(Purchaser purchaser) => [.. All.Select(pack => Thing(pack, purchaser))];

    /// <summary>The index of a pack's product in the purchase manager's list.</summary>
    public static int IndexOf(StorePack pack) => Array.IndexOf([.. All], pack);

    private static ShopThingData Thing(StorePack pack, Purchaser purchaser)
    {
        var grant = new WiredEvent();
        if (pack.Gold > 0)
        {
            grant.AddListener(() => purchaser.AddCoins(pack.Gold));
        }

        if (pack.Essence > 0)
        {
            grant.AddListener(() => purchaser.AddEssence(pack.Essence));
        }

        if (pack.Blood > 0)
        {
            grant.AddListener(() => purchaser.AddBloodVials(pack.Blood));
        }

        return new ShopThingData
        {
            name = pack.NameKey,
            thingTemplate = new Template(pack.Picture, () => Picture(pack.Picture)),
            thingCount = pack.Gold > 0 ? pack.Gold : pack.Essence > 0 ? pack.Essence : pack.Blood,
            thingCountOld = pack.OldCount,
            thingPrice = pack.Price,
            currency = Currency,
            kProductID = pack.Id,
            PurchaseEvent = grant,
        };
    }

    private static Node Picture(string id)
    {
        var node = new Node("Picture");
        node.AddComponent<PictureModel>().PictureId = id;
        return node;
    }
}
