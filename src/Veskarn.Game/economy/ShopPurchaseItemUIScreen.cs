using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Economy;

/// <summary>
/// The monster items of one grimoire for sale, shown with [grimoire name]: one row per lesser monster the
/// player has seen, and beside them a limited offer of twenty of one seen lesser monster's items at a
/// reduced price, renewed every three hours. The offer lives across sessions in the settings store. Hooks:
/// Start reads or starts the offer; Update (shown or not) renews a passed offer and writes the countdown.
/// Main thread only.
/// </summary>
public sealed class ShopPurchaseItemUIScreen : ShopListUIScreen
{
    public const string OfferEndKey = "LimitedTimeOfferItem_END_";
    public const string OfferMonsterKey = "LimitedOfferMonsterName";

    /// <summary>Units in one limited offer.</summary>
    public const int OfferUnits = 20;

    /// <summary>How long one offer lasts, in hours.</summary>
    public const int OfferHours = 3;

    private const float OfferReduction = -0.15f;

    public TimerHelper? limitedOfferTimer;

    public Node? LimitedOfferInStock;

    public Node? LimitedOfferOutOfStock;

    /// <summary>Where the offer's picture is placed.</summary>
    public Node? limitedOfferParent;

    public Label? limitedOfferName;

    public Label? limitedOfferDescription;

    public Label? limitedOfferCost;

    public Label? headerText;

    public Label? countdownText;

    public Monster? limitedOfferMonster;

    public Node? limitedOfferObject;

    public Button? limitedOfferButton;

    /// <summary>The current offer's end, UTC.</summary>
    public DateTime offerEnd;

    /// <summary>The grimoire last shown; the list comes back to it when shown without one (from the out-of-gold prompt).</summary>
    public string grimoireName = string.Empty;

    private DateTime Now => World.WallClock.UtcNow;

    /// <summary>The price of an offer: twenty units less fifteen per cent, that is seventeen unit prices.</summary>
    public static float OfferPrice(float unitPrice)
    {
        var x = unitPrice * OfferUnits;
        return x + (x * OfferReduction);
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (args is { Length: > 0 })
        {
            grimoireName = args[0];
        }

        DestroyRows();
        SetLimitedOfferData();
        if (headerText is not null)
        {
            headerText.Text = grimoireName;
        }

        var catalogue = GrimoireManager.Instance;
        foreach (var name in AuthManager.LocalUserData.hasSeenMonsterList.hasSeenMonsterNames.ToArray())
        {
            if (catalogue?.GetMonsterByName(name) is { } monster && monster.grimoireName == grimoireName
                && monster.rank == MonsterRank.Lesser && monster.itemBuyPrice != 0f)
            {
                AddRow(row => row.SetData(monster));
            }
        }

        ShowEmptyNote(instantiatedItems.Count);
        base.ShowScreen(args, fadeinTime);
    }

    public override void ImmediateTransitionOff()
    {
        RemoveOfferPicture();
        base.ImmediateTransitionOff();
    }

    /// <summary>Picks the offer among the seen lesser monsters of every grimoire; with none, shows the out-of-stock panel and keeps the offer.</summary>
    public void PickRandomLimitedOffer()
    {
        var catalogue = GrimoireManager.Instance;
        var candidates = AuthManager.LocalUserData.hasSeenMonsterList.hasSeenMonsterNames
            .Select(n => catalogue?.GetMonsterByName(n))
            .OfType<Monster>()
            .Where(m => m.rank == MonsterRank.Lesser)
            .ToList();
        LimitedOfferInStock?.SetActive(candidates.Count > 0);
        LimitedOfferOutOfStock?.SetActive(candidates.Count == 0);
        if (candidates.Count == 0)
        {
            return;
        }

        limitedOfferMonster = candidates[World.Random.Range(0, candidates.Count)];
        World.Settings.SetString(OfferMonsterKey, limitedOfferMonster.name);
        SetLimitedOfferData();
    }

    /// <summary>Shows the offer's picture, item name, monster name and price; nothing without an offer.</summary>
    public void SetLimitedOfferData()
    {
        if (limitedOfferMonster is not { } monster)
        {
            return;
        }

        RemoveOfferPicture();
        if (monster.ItemTemplate is { } template && limitedOfferParent is not null)
        {
            limitedOfferObject = template.Instantiate(limitedOfferParent, Vector3.Zero, Vector3.One);
        }

        SetText(limitedOfferName, Localization.Localization.Localize(monster.itemName));
        SetText(limitedOfferDescription, Localization.Localization.Localize(monster.nameLocalizationKey));
        SetText(limitedOfferCost, ShopItemHelper.Grouped(OfferPrice(monster.itemBuyPrice)));
    }

    /// <summary>The offer's buy control: twenty units for the offer's charge (asked first when it is big), or the out-of-gold prompt. The offer stays on sale.</summary>
    public void OnPurchaseLimitedOffer()
    {
        if (limitedOfferMonster is not { } monster)
        {
            return;
        }

        PurchaseConfirmUIScreen.Ask(Localization.Localization.Localize(monster.itemName), ShopItemHelper.Charge(OfferPrice(monster.itemBuyPrice)), () => BuyLimitedOffer(monster));
    }

    private void BuyLimitedOffer(Monster monster)
    {
        var charge = ShopItemHelper.Charge(OfferPrice(monster.itemBuyPrice));
        var player = AuthManager.LocalUserData;
        if (player.coins < charge)
        {
            OutOfGoldUIScreen.OpenUI();
            return;
        }

        player.caughtMonsters.AddMonster(monster.name, OfferUnits, true);
        QuestManager.Instance?.AddToPurchaseQuest(OfferUnits, monster.name);
        player.coins -= charge;
        player.UpdateCoinData();
        coinsSound?.Play();
    }

    protected override void Start()
    {
        limitedOfferButton?.OnClick.AddListener(OnPurchaseLimitedOffer);
        offerEnd = StoredTime.Read(World.Settings, OfferEndKey, World.Log);
        if (offerEnd == StoredTime.MinValue)
        {
            offerEnd = Now.AddHours(OfferHours);
            StoredTime.Write(World.Settings, OfferEndKey, offerEnd);
        }

        limitedOfferMonster = GrimoireManager.Instance?.GetMonsterByName(World.Settings.GetString(OfferMonsterKey, string.Empty));
        if (limitedOfferMonster is null)
        {
            PickRandomLimitedOffer();
        }

        limitedOfferTimer?.BeginCountdown(Now, offerEnd);
    }

    protected override void Update()
    {
        var now = Now;
        if (now > offerEnd)
        {
            PickRandomLimitedOffer();
            offerEnd = now.AddHours(OfferHours);
            StoredTime.Write(World.Settings, OfferEndKey, offerEnd);
            limitedOfferTimer?.BeginCountdown(now, offerEnd);
        }

        if (countdownText is not null)
        {
            var left = offerEnd - now;
            countdownText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
        }
    }

    private void RemoveOfferPicture()
    {
        limitedOfferObject?.Destroy();
        limitedOfferObject = null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
