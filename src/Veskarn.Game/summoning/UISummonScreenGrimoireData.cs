using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// A book widget: one grimoire with its name, description, cost and picture, and a buy (or, in selling
/// mode, sell) control and a select control. Hooks: <see cref="OnEnable"/> and the first
/// <see cref="Start"/> both run <see cref="Setup"/>, so the widget reflects the player's books each time
/// its screen shows it. Main thread only.
/// </summary>
public sealed class UISummonScreenGrimoireData : Engine.Core.Component
{
    /// <summary>The book every player may summon from without owning it.</summary>
    public const string FreeGrimoireName = "Liber Famalorum";

    /// <summary>Not read by the game.</summary>
    public string altarName = string.Empty;

    public string grimoireName = string.Empty;

    /// <summary>Buy control; in selling mode it is the sell control.</summary>
    public Button? buyButton;

    public Button? selectButton;

    public Label? grimoireNameText;

    public Label? descriptionText;

    public Label? costText;

    public Image? bookImage;

    /// <summary>Selling mode: the widget offers the grimoire for sale instead of for purchase.</summary>
    public bool isSelling;

    /// <summary>The catalogue record resolved by <see cref="Setup"/>; null while the name is unknown.</summary>
    public Grimoire? grimoire;

    private static UserData Player => AuthManager.LocalUserData;

    /// <summary>Whether the player's grimoire list holds this book.</summary>
    public bool IsOwned => grimoire is not null && Player.grimoireList.grimoires.Exists(g => g.name == grimoire.name);

    /// <summary>
    /// Resolves the grimoire (a given name replaces <see cref="grimoireName"/>) and fills and wires the
    /// widget; a name the catalogue does not know leaves it blank and inert.
    /// </summary>
    public void Setup(string? bookName = null)
    {
        if (bookName is not null)
        {
            grimoireName = bookName;
        }

        grimoireName = grimoireName.Trim();
        grimoire = GrimoireManager.Instance?.GetGrimoireByName(grimoireName);
        if (grimoire is null)
        {
            return;
        }

        if (costText is not null)
        {
            costText.Text = ((int)grimoire.cost).ToString("N0", CultureInfo.InvariantCulture);

            // An owned book is not for sale: its price stays hidden unless the shelf is buying it back.
            costText.Node.Parent?.SetActive(isSelling || !(IsOwned || grimoire.name == FreeGrimoireName));
        }

        if (descriptionText is not null)
        {
            descriptionText.Text = Localization.Localization.Localize(grimoire.description);
        }

        if (grimoireNameText is not null)
        {
            grimoireNameText.Text = grimoire.name;
        }

        if (buyButton is not null && selectButton is not null)
        {
            if (IsOwned || grimoire.name == FreeGrimoireName)
            {
                TakeOverChosenBook();
                buyButton.Node.SetActive(false);
                selectButton.Node.SetActive(true);
            }
            else
            {
                buyButton.Node.SetActive(true);
                selectButton.Node.SetActive(false);
            }
        }

        if (isSelling && grimoire.name != FreeGrimoireName)
        {
            selectButton?.Node.SetActive(false);
            if (buyButton is not null)
            {
                buyButton.Node.SetActive(true);
                buyButton.Interactable = IsOwned;
            }
        }

        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(isSelling ? OnSellClicked : () => Economy.PurchaseConfirmUIScreen.Ask(grimoireName, (int)(grimoire?.cost ?? 0), OnBuyClicked));
        }

        if (selectButton is not null)
        {
            selectButton.OnClick.RemoveAllListeners();
            selectButton.OnClick.AddListener(OnSelectClicked);
        }
    }

    /// <summary>Buys the book when the coins cover its cost; too few coins do nothing.</summary>
    public void OnBuyClicked()
    {
        if (grimoire is null || grimoire.cost > Player.coins)
        {
            return;
        }

        Player.grimoireList.AddGrimoire(grimoireName);
        QuestManager.Instance?.AddToPurchaseQuest(1, grimoireName);
        Player.coins -= (int)grimoire.cost;
        Player.UpdateCoinData();
        Player.UpdateGrimoireData();
        buyButton?.Node.SetActive(false);
        selectButton?.Node.SetActive(true);
        costText?.Node.Parent?.SetActive(false);
        UIScreenManager.Instance?.PushScreen<AltarRoom.ShopPurchaseSuccessUIScreen>();
    }

    /// <summary>Sells an owned book back for its full cost; a book not owned does nothing.</summary>
    public void OnSellClicked()
    {
        if (grimoire is null || !IsOwned)
        {
            return;
        }

        Player.grimoireList.RemoveGrimoire(grimoireName);
        Player.coins += (int)grimoire.cost;
        QuestManager.Instance?.AddToSellQuest(1, grimoireName);
        Player.UpdateCoinData();
        Player.UpdateGrimoireData();
        if (buyButton is not null)
        {
            buyButton.Interactable = false;
        }

        selectButton?.Node.SetActive(false);
    }

    /// <summary>Chooses this book for the summoning and goes on to the offerings (or back to the store's book page).</summary>
    public void OnSelectClicked()
    {
        UISummonGrimoireScreen.SetGrimoireData(this);
        Player.selectedGrimoire = grimoire;
        var manager = UIScreenManager.Instance;
        if (manager is null)
        {
            return;
        }

        var store = UIScreenManager.ResolveScreenType("StoreUIScreen");
        if (store is not null && manager.IsScreenActive(store))
        {
            manager.ExitScreenOfType(UIScreenManager.ResolveScreenType("ShopPurchaseBookUIScreen"));
        }
        else
        {
            manager.ChangeScreen<UISummonOfferingsScreen>();
        }
    }

    protected override void OnEnable() => Setup();

    protected override void Start() => Setup();

    // One book at a time: a widget that merely shows an owned book must not pull the summoning away from
    // the book the player chose (the offerings are filtered by that choice), so it takes over only while
    // nothing is chosen or when it shows the chosen book itself.
    private void TakeOverChosenBook()
    {
        var chosen = Player.selectedGrimoire;
        if (UISummonGrimoireScreen.selectedGrimoireData is null || chosen is null || chosen.name == grimoire?.name)
        {
            UISummonGrimoireScreen.selectedGrimoireData = this;
        }
    }
}
