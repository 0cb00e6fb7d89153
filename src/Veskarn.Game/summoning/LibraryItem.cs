using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// One monster on a book's page. A monster the player has seen shows its item picture, the number in hand on
/// its badge and opens the creature page when tapped; one never seen is its shadow alone and takes no taps.
/// Hooks: Awake takes the button from the same node when none was set; the book calls <see cref="Setup"/>
/// on every showing.
/// </summary>
public sealed class LibraryItem : Component
{
    private const string UnknownMonsterLine = "Library item names no monster of the catalogue: ";

    public Image? itemSprite;

    public Image? shadowitemSprite;

    /// <summary>The count in hand; its parent node is the count badge.</summary>
    public Label? amountTxt;

    /// <summary>The monster's catalogue name, set with the page's layout.</summary>
    public string monsterName = string.Empty;

    public Button? button;

    public Monster? monsterData;

    public Grimoire? grimoire;

    /// <summary>The monster's name under its picture; the unknown mark while it was never seen.</summary>
    public Label? nameTxt;

    /// <summary>Written under a monster never seen.</summary>
    public const string UnknownName = "? ? ?";

    /// <summary>Whether the last set-up found the monster among those the player has seen.</summary>
    public bool IsSeen { get; private set; }

    private static UserData Player => AuthManager.LocalUserData;

    /// <summary>Resolves the monster and its grimoire and shows it as seen or as a shadow.</summary>
    public void Setup(string grimoireName)
    {
        monsterName = monsterName.Trim();
        grimoire = GrimoireManager.Instance?.GetGrimoireByName(grimoireName);
        monsterData = GrimoireManager.Instance?.GetMonsterByName(monsterName);
        if (amountTxt is not null)
        {
            amountTxt.Text = Player.caughtMonsters.GetNumber(monsterName).ToString(CultureInfo.InvariantCulture);
        }

        // A name the catalogue does not know is an authoring fault: the page keeps it in shadow.
        if (monsterData is null)
        {
            World.Log.Error(UnknownMonsterLine + monsterName);
        }

        IsSeen = monsterData is not null && Player.hasSeenMonsterList.hasSeenMonsterNames.Contains(monsterName);

        // The first set-up comes before the page is shown, so before this item's Awake.
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            button.Enabled = IsSeen;
        }

        amountTxt?.Node.Parent?.SetActive(IsSeen);
        itemSprite?.Node.SetActive(IsSeen);
        shadowitemSprite?.Node.SetActive(!IsSeen);
        if (nameTxt is not null)
        {
            nameTxt.Text = IsSeen ? Localization.Localization.Localize(monsterData!.nameLocalizationKey) : UnknownName;
        }
    }

    /// <summary>The button's click: opens the creature page with the monster's name, the count shown and the grimoire's name.</summary>
    public void OnClicked()
    {
        UIScreenManager.Instance?.PushScreen<CreatureUIScreen>([monsterName, amountTxt?.Text ?? "0", grimoire?.name ?? string.Empty]);
    }

    protected override void Awake() => button ??= GetComponent<Button>();
}
