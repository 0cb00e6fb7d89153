using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// A shop's entry for one grimoire: its name and description, and a control that opens the list of that
/// book's monster items to buy or to sell. Hooks: the first <see cref="Start"/> runs <see cref="Setup"/>.
/// Main thread only.
/// </summary>
public sealed class UIShopScreenGrimoireHelper : Engine.Core.Component
{
    public string grimoireName = string.Empty;

    public Button? selectButton;

    public Label? grimoireNameText;

    public Label? descriptionText;

    /// <summary>The catalogue record; null while the name is unknown.</summary>
    public Grimoire? grimoireData;

    public GrimoireShopHelperType type;

    /// <summary>Resolves the grimoire (a given name replaces <see cref="grimoireName"/>) and fills and wires the entry; an unknown name leaves it blank and inert.</summary>
    public void Setup(string? bookName = null)
    {
        if (bookName is not null)
        {
            grimoireName = bookName;
        }

        grimoireName = grimoireName.Trim();
        grimoireData = GrimoireManager.Instance?.GetGrimoireByName(grimoireName);
        if (grimoireData is null)
        {
            return;
        }

        if (descriptionText is not null)
        {
            descriptionText.Text = Localization.Localization.Localize(grimoireData.description);
        }

        if (grimoireNameText is not null)
        {
            grimoireNameText.Text = grimoireData.name;
        }

        if (selectButton is not null)
        {
            selectButton.OnClick.RemoveAllListeners();
            selectButton.OnClick.AddListener(type == GrimoireShopHelperType.Purchase ? OnShowPurchaseScreenClicked : OnShowSellScreenClicked);
        }
    }

    public void OnShowPurchaseScreenClicked() => ChangeTo("ShopPurchaseItemUIScreen");

    public void OnShowSellScreenClicked() => ChangeTo("ShopSellItemUIScreen");

    protected override void Start() => Setup();

    // The shop's item lists are known by name: a build without them logs the manager's missing-screen line.
    private void ChangeTo(string screenTypeName)
    {
        if (UIScreenManager.Instance is not { } manager)
        {
            return;
        }

        var type = UIScreenManager.ResolveScreenType(screenTypeName);
        if (type is null)
        {
            manager.World.Log.Error(UIScreenManager.MissingScreenLine + screenTypeName);
            return;
        }

        manager.ChangeScreen(type, [grimoireName]);
    }
}
