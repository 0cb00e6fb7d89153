using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>
/// The kill methods: a main page with the chosen basic and mega kill, and for each kind a page to choose among the
/// owned methods and a page to buy the next. The choices are kept by index in the settings store and resolved to
/// the methods' clips, which the blood-letting room plays. Order: <see cref="Inititalize"/> once (collects the
/// lists, resolves the stored choices, fills the main page), each <see cref="ShowScreen"/> opens on the main page
/// with fresh lists. Main thread only.
/// </summary>
public sealed class BuyKillUIScreen : UIScreen
{
    public const string SelectedBasicKillKey = "SelectedBasicKill";
    public const string SelectedMegaKillKey = "SelectedMegaKill";

    public enum BuyKillState
    {
        MainPage = 0,
        BasicSelect = 1,
        BasicPurchase = 2,
        MegaSelect = 3,
        MegaPurchase = 4,
    }

    public BuyKillState state;

    public Node? MainPage;

    public Node? BasicSelect;

    public Node? BasicPurchase;

    public Node? MegaSelect;

    public Node? MegaPurchase;

    public Node? buyBasicListParent;

    public Node? buyMegaListParent;

    public Node? selectBasicListParent;

    public Node? selectMegaListParent;

    public Label? basicKillName;

    public Label? megaKillName;

    public Label? basicKillDescription;

    public Label? megaKillDescription;

    public List<BuyKillMethodHelper> buyBasicKillHelpers = [];

    public List<BuyKillMethodHelper> buyMegaKillHelpers = [];

    public List<SelectKillMethodHelper> selectBasicKillHelpers = [];

    public List<SelectKillMethodHelper> selectMegaKillHelpers = [];

    private static UserData Player => AuthManager.LocalUserData;

    private static BuyKillUIScreen? Registered => UIScreenManager.Instance?.GetScreenByType<BuyKillUIScreen>();

    public static void ToPageStatic(BuyKillState page) => Registered?.SetPage(page);

    public static void UpdateListsStatic() => Registered?.UpdateLists();

    /// <summary>Chooses basic method <paramref name="id"/> (1-based) for the blood-letting room and shows it on the main page.</summary>
    public static void SetBasicKillStatic(int id)
    {
        if (Registered is not { } screen)
        {
            return;
        }

        var chosen = screen.selectBasicKillHelpers.ElementAtOrDefault(id - 1);
        Player.selectedBasicDeath = chosen?.animClip;
        Show(chosen, screen.basicKillName, screen.basicKillDescription);
    }

    /// <summary>Chooses mega method <paramref name="id"/> (1-based) for the blood-letting room and shows it on the main page.</summary>
    public static void SetMegaKillStatic(int id)
    {
        if (Registered is not { } screen)
        {
            return;
        }

        var chosen = screen.selectMegaKillHelpers.ElementAtOrDefault(id - 1);
        Player.selectedMegaDeath = chosen?.animClip;
        Show(chosen, screen.megaKillName, screen.megaKillDescription);
    }

    public override void Inititalize()
    {
        buyBasicKillHelpers = Entries<BuyKillMethodHelper>(buyBasicListParent);
        buyMegaKillHelpers = Entries<BuyKillMethodHelper>(buyMegaListParent);
        selectBasicKillHelpers = Entries<SelectKillMethodHelper>(selectBasicListParent);
        selectMegaKillHelpers = Entries<SelectKillMethodHelper>(selectMegaListParent);
        var basic = selectBasicKillHelpers.ElementAtOrDefault(World.Settings.GetInt(SelectedBasicKillKey, 0));
        var mega = selectMegaKillHelpers.ElementAtOrDefault(World.Settings.GetInt(SelectedMegaKillKey, 0));
        Player.selectedBasicDeath = basic?.animClip;
        Player.selectedMegaDeath = mega?.animClip;
        foreach (var helper in Node.GetComponentsInChildren<LocalizeHelper>(includeInactive: true))
        {
            helper.Localize();
        }

        Show(basic, basicKillName, basicKillDescription);
        Show(mega, megaKillName, megaKillDescription);
        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        SetPage(BuyKillState.MainPage);
        UpdateLists();
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>Shows exactly the page of <paramref name="page"/>.</summary>
    public void SetPage(BuyKillState page)
    {
        state = page;
        MainPage?.SetActive(page == BuyKillState.MainPage);
        BasicSelect?.SetActive(page == BuyKillState.BasicSelect);
        BasicPurchase?.SetActive(page == BuyKillState.BasicPurchase);
        MegaSelect?.SetActive(page == BuyKillState.MegaSelect);
        MegaPurchase?.SetActive(page == BuyKillState.MegaPurchase);
    }

    public void GoToMainPage() => SetPage(BuyKillState.MainPage);

    public void GoToBasicSelect() => SetPage(BuyKillState.BasicSelect);

    public void GoToBasicPurchase() => SetPage(BuyKillState.BasicPurchase);

    public void GoToMegaSelect() => SetPage(BuyKillState.MegaSelect);

    public void GoToMegaPurchase() => SetPage(BuyKillState.MegaPurchase);

    /// <summary>The shops show the owned methods and the next on sale, the choices the owned methods, of each kind.</summary>
    public void UpdateLists()
    {
        Lay(buyBasicKillHelpers, Player.purchasedBasicKillAmt + 1, h => h.Setup(KillType.BASIC));
        Lay(selectBasicKillHelpers, Player.purchasedBasicKillAmt, h => h.Setup(KillType.BASIC));
        Lay(buyMegaKillHelpers, Player.purchasedMegaKillAmt + 1, h => h.Setup(KillType.MEGA));
        Lay(selectMegaKillHelpers, Player.purchasedMegaKillAmt, h => h.Setup(KillType.MEGA));
    }

    private static List<T> Entries<T>(Node? parent) where T : Component =>
        parent is null ? [] : [.. parent.GetComponentsInChildren<T>(includeInactive: true)];

    private static void Lay<T>(List<T> entries, int shown, Action<T> setup) where T : Component
    {
        foreach (var entry in entries)
        {
            entry.Node.SetActive(false);
        }

        foreach (var entry in entries.Take(shown))
        {
            entry.Node.SetActive(true);
            setup(entry);
        }
    }

    // The main page's texts take the chosen entry's keys, so they follow the language as the entry's own do.
    private static void Show(SelectKillMethodHelper? chosen, Label? name, Label? description)
    {
        if (chosen is null)
        {
            return;
        }

        Copy(chosen.nameText, name);
        Copy(chosen.descriptionText, description);
    }

    private static void Copy(Label? from, Label? to)
    {
        if (from?.GetComponent<LocalizeHelper>() is not { } source || to is null)
        {
            return;
        }

        from.Text = Localization.Localization.Localize(source.key);
        if (to.GetComponent<LocalizeHelper>() is { } helper)
        {
            helper.key = source.key;
        }

        to.Text = from.Text;
    }
}
