using System.Collections;
using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Economy;

/// <summary>
/// One row of a shop list, set up by one of its five <c>SetData</c> variants: a monster item to buy or to
/// sell, or a rod, reel or chair to buy. The row holds the shop's rules for prices and for what a purchase
/// or a sale changes; every change of gold is saved at once. Main thread only.
/// </summary>
public sealed class ShopItemHelper : Component
{
    /// <summary>How long every buy control of an equipment list stays off after a purchase, in seconds.</summary>
    public const float BuyAgainLockSeconds = 0.5f;

    /// <summary>What a quantity popup's first argument names.</summary>
    public const string MonsterArgument = "Monster";

    private static readonly string[] reducedNameParts = ["L1", "L2", "L3", "r1", "r2", "r3", "r4", "r5", "r6", "r7"];

    public CaughtMonsterData? monsterData;

    public Rod? rodData;

    public Reel? reelData;

    public Chair? chairData;

    public Node? itemParent;

    public Button? sellButton;

    public Label? sellAmount;

    public Label? itemName;

    public Label? itemDescription;

    public Label? itemCount;

    public Label? bonusAmount;

    public Label? hellLevel;

    /// <summary>Shown while an equipment item is not owned; holds the buy control.</summary>
    public Node? collectBtnGroup;

    /// <summary>Shown once an equipment item is owned.</summary>
    public Node? completeBtnGroup;

    /// <summary>Played on every equipment purchase; the quantity popups play their own.</summary>
    public Sound.Sound? coinsSound;

    /// <summary>The item's placed picture.</summary>
    public Node? placedItem;

    private static UserData Player => AuthManager.LocalUserData;

    /// <summary>A buy row of the monster item list: the row holds a fresh entry of the monster with amount 0.</summary>
    public void SetData(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        Subscribe(OnBuyMonster);
        monsterData = new CaughtMonsterData(monster.name, 0);
        SetText(sellAmount, Grouped(monster.itemBuyPrice));
        SetText(itemName, Localize(monster.itemName));
        SetText(itemDescription, Localize(monster.nameLocalizationKey));
        SetText(itemCount, "0");
        PlacePicture(monster.ItemTemplate);
    }

    /// <summary>A sell row: the caught entry itself, with the units held as its count.</summary>
    public void SetData(CaughtMonsterData caught)
    {
        ArgumentNullException.ThrowIfNull(caught);
        Subscribe(OnSellMonster);
        monsterData = caught;
        var monster = GrimoireManager.Instance?.GetMonsterByName(caught.monsterName);
        SetText(sellAmount, Grouped(Credit(monster?.itemSellPrice ?? 0f)));
        SetText(itemName, Localize(monster?.itemName));
        SetText(itemDescription, Localize(monster?.nameLocalizationKey));
        SetText(itemCount, Grouped(caught.amount));
        PlacePicture(monster?.ItemTemplate);
    }

    public void SetData(Rod rod)
    {
        ArgumentNullException.ThrowIfNull(rod);
        rodData = rod;
        ShowEquipment(rod, rod.buyPrice, OnBuyRod, Rod.Kind.OwnedBy(Player).Contains(rod));
        SetText(itemCount, Grouped(rod.amount));
        SetText(bonusAmount, Grouped(rod.bonusAmount));
    }

    public void SetData(Reel reel)
    {
        ArgumentNullException.ThrowIfNull(reel);
        reelData = reel;
        ShowEquipment(reel, reel.buyPrice, OnBuyReel, Reel.Kind.OwnedBy(Player).Contains(reel));
        SetText(itemCount, Grouped(reel.amount));
        SetText(hellLevel, reel.hellLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void SetData(Chair chair)
    {
        ArgumentNullException.ThrowIfNull(chair);
        chairData = chair;
        ShowEquipment(chair, chair.buyPrice, OnBuyChair, Chair.Kind.OwnedBy(Player).Contains(chair));
    }

    // What a rod, reel and chair row share: the buy handler, price, name, description, picture and the owned look.
    private void ShowEquipment(IEquipment item, float price, Action onBuy, bool owned)
    {
        Subscribe(onBuy);
        SetText(sellAmount, Grouped(price));
        SetText(itemName, Localize(item.NameKey));
        SetText(itemDescription, Localize(item.DescriptionKey));
        PlacePicture(item.Template);
        ToggleCollectGroup(owned);
    }

    /// <summary>Shows the owned group and hides the buy group when <paramref name="toggle"/>, and the reverse otherwise.</summary>
    public void ToggleCollectGroup(bool toggle)
    {
        completeBtnGroup?.SetActive(toggle);
        collectBtnGroup?.SetActive(!toggle);
    }

    /// <summary>The buy control of a monster item: the quantity popup for as many as the gold pays, or the out-of-gold prompt.</summary>
    public void OnBuyMonster()
    {
        if (UIScreenManager.Instance is not { } manager || monsterData is null)
        {
            return;
        }

        var list = manager.GetCurrentScreen();
        if (GrimoireManager.Instance?.GetMonsterByName(monsterData.monsterName) is not { } monster)
        {
            return;
        }

        var price = Charge(monster.itemBuyPrice);
        var affordable = price < 1 ? 0 : Player.coins / price;
        if (affordable <= 0)
        {
            OutOfGoldUIScreen.OpenUI();
            return;
        }

        if (manager.GetScreenByType<ItemBuyUIScreen>() is not { } popup)
        {
            return;
        }

        popup.OnBuy = amt => Purchase(monster, amt, price);
        popup.HandleImageObject(monster.ItemTemplate);
        popup.OnClose += ReturnTo(manager, list, monster.grimoireName);
        manager.ChangeScreen(typeof(ItemBuyUIScreen), QuantityArguments(monster, affordable, price, Player.caughtMonsters.GetNumber(monster.name)));
    }

    /// <summary>The sell control of a caught item: the quantity popup for up to every unit held.</summary>
    public void OnSellMonster()
    {
        if (UIScreenManager.Instance is not { } manager || monsterData is null)
        {
            return;
        }

        var list = manager.GetCurrentScreen();
        var held = Player.caughtMonsters.caughtMonsters.Find(m => m.monsterName == monsterData.monsterName);
        if (held is null || GrimoireManager.Instance?.GetMonsterByName(monsterData.monsterName) is not { } monster
            || manager.GetScreenByType<ItemSellUIScreen>() is not { } popup)
        {
            return;
        }

        var credit = Credit(monster.itemSellPrice);
        popup.OnSell = amt => Sell(monster, amt, credit);
        popup.OnClose += ReturnTo(manager, list, monster.grimoireName);
        popup.HandleImageObject(monster.ItemTemplate);
        manager.ChangeScreen(typeof(ItemSellUIScreen), QuantityArguments(monster, held.amount, credit, held.amount));
    }

    public void OnBuyRod()
    {
        if (rodData is { } rod)
        {
            BuyEquipment(rod, Rod.Kind, rod.buyPrice, FishingItemsTypes.ROD, RodLevel(rod.name));
        }
    }

    public void OnBuyReel()
    {
        if (reelData is { } reel)
        {
            BuyEquipment(reel, Reel.Kind, reel.buyPrice, FishingItemsTypes.REEL, ReelLevel(reel.name));
        }
    }

    public void OnBuyChair()
    {
        if (chairData is { } chair)
        {
            BuyEquipment(chair, Chair.Kind, chair.buyPrice, null, 0);
        }
    }

    /// <summary>The level an upgrade quest is told for a rod: from "L3", "L2" or "L1" in its name, else 0.</summary>
    public static int RodLevel(string rodName)
    {
        ArgumentNullException.ThrowIfNull(rodName);
        for (var level = 3; level >= 1; level--)
        {
            if (rodName.Contains("L" + level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            {
                return level;
            }
        }

        return 0;
    }

    /// <summary>The level an upgrade quest is told for a reel: the highest digit from 7 down to 1 in its name, else 0.</summary>
    public static int ReelLevel(string reelName)
    {
        ArgumentNullException.ThrowIfNull(reelName);
        for (var digit = '7'; digit >= '1'; digit--)
        {
            if (reelName.Contains(digit, StringComparison.Ordinal))
            {
                return digit - '0';
            }
        }

        return 0;
    }

    /// <summary>A rod's line: its name without the level and line marks, which the levels of one line share.</summary>
    public static string ReducedRodName(string rodName)
    {
        ArgumentNullException.ThrowIfNull(rodName);
        foreach (var part in reducedNameParts)
        {
            rodName = rodName.Replace(part, string.Empty, StringComparison.Ordinal);
        }

        return rodName;
    }

    /// <summary>What a price costs: the fraction dropped.</summary>
    public static int Charge(float price) => (int)price;

    /// <summary>What a sale pays per unit: the sell price rounded to the nearest whole number, as the row shows it.</summary>
    public static int Credit(float price) => (int)MathF.Round(price, MidpointRounding.AwayFromZero);

    /// <summary>An amount as rows show it: thousands grouping, no decimals.</summary>
    public static string Grouped(float amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    // One unit into the kind's owned list (which saves), the purchase and, for rods and reels, the upgrade to
    // the quests, the charge, the owned look and the lock of the list's buy controls.
    private void BuyEquipment<T>(T item, EquipmentKind<T> kind, float price, FishingItemsTypes? upgrade, int level) where T : class, IEquipment =>
        PurchaseConfirmUIScreen.Ask(Localize(item.NameKey), Charge(price), () => BuyEquipmentNow(item, kind, price, upgrade, level));

    private void BuyEquipmentNow<T>(T item, EquipmentKind<T> kind, float price, FishingItemsTypes? upgrade, int level) where T : class, IEquipment
    {
        if (Node.IsDestroyed || !CanPay(price))
        {
            return;
        }

        var owned = kind.OwnedBy(Player);
        owned.Add(item.Name, 1);
        var quests = QuestManager.Instance;
        quests?.AddToPurchaseQuest(1, item.Name);
        if (upgrade is { } itemType)
        {
            quests?.AddToUpgradeQuest(itemType, level);
        }

        Pay(price);
        ToggleCollectGroup(owned.Contains(item));
        StartRoutine(WaitSecondsToBuyAgain());
    }

    private static void Purchase(Monster monster, int amt, int price)
    {
        Player.caughtMonsters.AddMonster(monster.name, amt, true);
        QuestManager.Instance?.AddToPurchaseQuest(amt, monster.name);
        Player.coins -= amt * price;
        Player.UpdateCoinData();
    }

    private static void Sell(Monster monster, int amt, int credit)
    {
        Player.caughtMonsters.RemoveMonster(monster.name, amt);
        QuestManager.Instance?.AddToSellQuest(amt, monster.name);
        Player.coins += amt * credit;
        Player.UpdateCoinData();
    }

    private static string[] QuantityArguments(Monster monster, int largest, int unitPrice, int held) =>
    [
        MonsterArgument,
        largest.ToString(CultureInfo.InvariantCulture),
        unitPrice.ToString(CultureInfo.InvariantCulture),
        held.ToString(CultureInfo.InvariantCulture),
        Localize(monster.itemName),
        Localize(monster.nameLocalizationKey),
    ];

    // Closing the popup brings the list back, rebuilt from what the player now holds.
    private static Action ReturnTo(UIScreenManager manager, UIScreen? list, string grimoireName) =>
        () => manager.PushScreen(list?.GetType(), [grimoireName]);

    private static bool CanPay(float price)
    {
        if (price > Player.coins)
        {
            OutOfGoldUIScreen.OpenUI();
            return false;
        }

        return true;
    }

    private void Pay(float price)
    {
        Player.coins -= Charge(price);
        Player.UpdateCoinData();
        coinsSound?.Play();
    }

    // Every row of the list, the kept-off model among them, so no tap lands a second purchase meanwhile.
    private IEnumerator WaitSecondsToBuyAgain()
    {
        var rows = Node.Parent?.GetComponentsInChildren<ShopItemHelper>(includeInactive: true).ToList() ?? [this];
        SetInteractable(rows, false);
        yield return Wait.Seconds(BuyAgainLockSeconds);
        SetInteractable(rows, true);
    }

    private static void SetInteractable(List<ShopItemHelper> rows, bool interactable)
    {
        foreach (var row in rows)
        {
            if (row.sellButton is not null && !row.Node.IsDestroyed)
            {
                row.sellButton.Interactable = interactable;
            }
        }
    }

    private void Subscribe(Action handler) => sellButton?.OnClick.AddListener(handler);

    private void PlacePicture(Template? template)
    {
        if (template is not null && itemParent is not null)
        {
            placedItem = template.Instantiate(itemParent, Vector3.Zero, Vector3.One);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Localize(string? key) => string.IsNullOrEmpty(key) ? string.Empty : Localization.Localization.Localize(key);
}
