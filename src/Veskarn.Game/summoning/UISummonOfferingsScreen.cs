using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The offering step of a summoning: the blood slot and three offering slots on the altar slab. The slots
/// live in static fields, since the flock and the mirror read them while this screen is hidden. Hooks: Awake
/// wires the slot buttons, empties the four slots and remembers the buttons; each <see cref="ShowScreen"/>
/// sets the blood indicator and clears a slot whose monster the player no longer has. A slot's click runs its
/// handler first and then the layout's (its sound, then <see cref="ChangeScreenButtonClick"/>). Main thread only.
/// </summary>
public sealed class UISummonOfferingsScreen : SingletonUIScreen<UISummonOfferingsScreen>
{
    public const string SummonScreenName = "UISummonScreen";

    /// <summary>Exactly four slots once the screen exists: the blood slot, then offering slots 1 to 3.</summary>
    public static List<MonsterOffering> selectedMonsterOfferings = [];

    /// <summary>The four slots as they were when the last fishing run started (written by the flock).</summary>
    public static List<MonsterOffering> previousMonsterOfferings = [];

    public Button? outOfBloodButton;
    public Button? offeringButton1;
    public Button? offeringButton2;
    public Button? offeringButton3;

    public Button? origBloodButton;
    public Button? origButton1;
    public Button? origButton2;
    public Button? origButton3;

    /// <summary>The blood indicator: "1" with a vial to spend, "0" without.</summary>
    public Label? bloodOfferingNumber;

    /// <summary>The slot the next chosen offering is laid on.</summary>
    public Button? lastButtonClicked;

    /// <summary>The navigation helper on the item placed last.</summary>
    public UIScreenHelper? screenHelper;

    public List<OfferingClickedData> offeringItems = [];

    private static UserData Player => AuthManager.LocalUserData;

    private IEnumerable<Button?> OfferingButtons => [offeringButton1, offeringButton2, offeringButton3];

    /// <summary>Empties every slot (their items go with them); called when a grimoire is chosen.</summary>
    public static void ClearAllItems()
    {
        if (Instance is not { } screen)
        {
            foreach (var slot in selectedMonsterOfferings)
            {
                slot.monsterOffering.monsterName = string.Empty;
            }

            return;
        }

        screen.ClearOldItem(screen.outOfBloodButton);
        screen.outOfBloodButton?.Node.SetActive(true);
        foreach (var button in screen.OfferingButtons)
        {
            screen.ClearOldItem(button);
            Reopen(button);
        }
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (bloodOfferingNumber is not null)
        {
            bloodOfferingNumber.Text = Player.bloodVials <= 0 ? "0" : "1";
        }

        foreach (var button in OfferingButtons)
        {
            var name = SlotOf(button)?.monsterOffering.monsterName;
            if (!string.IsNullOrEmpty(name) && Player.caughtMonsters.GetNumber(name) <= 0)
            {
                ClearOldItem(button);
                Reopen(button);
            }
        }

        base.ShowScreen(args, fadeinTime);
        foreach (var record in offeringItems)
        {
            MakeTappable(record.offeringItem);
        }
    }

    public void OnOffering1ButtonClicked() => OnOfferingClicked(offeringButton1);

    public void OnOffering2ButtonClicked() => OnOfferingClicked(offeringButton2);

    public void OnOffering3ButtonClicked() => OnOfferingClicked(offeringButton3);

    public void OnOutOfBloodButtonClicked()
    {
        ClearOldItem(outOfBloodButton);
        outOfBloodButton?.Node.SetActive(true);
        lastButtonClicked = outOfBloodButton;
    }

    /// <summary>Opens the list of the grimoire's caught monsters, or the out-of-items prompt when there are none.</summary>
    public void ChangeScreenButtonClick()
    {
        if (OfferableMonsters().Count == 0)
        {
            OutOfItemUIScreen.OpenUI();
            return;
        }

        Manager?.ChangeScreen<UISummonOfferingsSelectionScreen>();
    }

    /// <summary>The caught-list entries of monsters in the catalogue that belong to the grimoire in use.</summary>
    public static List<CaughtMonsterData> OfferableMonsters()
    {
        var grimoire = RecipeMatching.GrimoireInUse();
        var catalogue = GrimoireManager.Instance;
        if (grimoire is null || catalogue is null)
        {
            return [];
        }

        return Player.caughtMonsters.caughtMonsters
            .Where(c => catalogue.GetMonsterByName(c.monsterName) is { } m && m.grimoireName == grimoire)
            .ToList();
    }

    /// <summary>Lays the offering of <paramref name="monsterName"/> on the slot being filled.</summary>
    public void LoadImage(string monsterName)
    {
        // The monster is looked up before the slot's picture is hidden: a name that is gone from the
        // catalogue must leave the slot as it was, visible and tappable.
        if (lastButtonClicked is not { } slotButton || GrimoireManager.Instance?.GetMonsterByName(monsterName) is not { } monster)
        {
            return;
        }

        Node? placed = null;
        if (monster.AlterTemplate is { } template && slotButton.Node.Parent is { } place)
        {
            placed = template.Instantiate(place);
            placed.Transform.LocalRotation = 0f;
            screenHelper = placed.AddComponent<UIScreenHelper>();

            // A tap on the item is a tap on its slot: the slot's own handlers clear it, play its sound and
            // reopen the list.
            placed.AddComponent<Button>().OnClick.AddListener(slotButton.OnClick.Invoke);
            MakeTappable(placed);
            if (SlotImage(slotButton) is { } empty)
            {
                empty.Enabled = false;
            }
        }

        if (SlotOf(slotButton) is { } slot)
        {
            slot.monsterOffering.monsterName = monster.name;
            slot.monsterOffering.amount = 1;
        }

        offeringItems.Add(new OfferingClickedData(slotButton, placed));
    }

    /// <summary>Empties the slot of <paramref name="button"/> and removes its item; a slot without an item is left alone.</summary>
    public void ClearOldItem(Button? button)
    {
        var record = offeringItems.Find(r => ReferenceEquals(r.button, button));
        if (record is null)
        {
            return;
        }

        if (SlotOf(button) is { } slot)
        {
            slot.monsterOffering.monsterName = string.Empty;
        }

        record.offeringItem?.Destroy();
        offeringItems.Remove(record);
    }

    /// <summary>On to the rod and reel, or to the out-of-blood prompt without a vial to spend.</summary>
    public void NextButton()
    {
        if (Player.bloodVials <= 0)
        {
            OutOfBloodUIScreen.OpenUI();
            return;
        }

        if (UIScreenManager.ResolveScreenType(SummonScreenName) is { } summon)
        {
            Manager?.ChangeScreen(summon);
        }
        else
        {
            World.Log.Error(UIScreenManager.MissingScreenLine + SummonScreenName);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        offeringButton1?.OnClick.AddListener(OnOffering1ButtonClicked);
        offeringButton2?.OnClick.AddListener(OnOffering2ButtonClicked);
        offeringButton3?.OnClick.AddListener(OnOffering3ButtonClicked);
        selectedMonsterOfferings = [new(outOfBloodButton), new(offeringButton1), new(offeringButton2), new(offeringButton3)];
        origBloodButton = outOfBloodButton;
        origButton1 = offeringButton1;
        origButton2 = offeringButton2;
        origButton3 = offeringButton3;
    }

    [StaticReset]
    private static void ResetStatics()
    {
        selectedMonsterOfferings = [];
        previousMonsterOfferings = [];
    }

    private static MonsterOffering? SlotOf(Button? button) =>
        button is null ? null : selectedMonsterOfferings.Find(s => ReferenceEquals(s.offeringLocation, button));

    private static Image? SlotImage(Button? button) => button?.GetComponent<Image>();

    private static void Reopen(Button? button)
    {
        button?.Node.SetActive(true);
        if (SlotImage(button) is { } image)
        {
            image.Enabled = true;
        }
    }

    // The item's picture appears when the panel first shows it; only then can it take taps.
    private static void MakeTappable(Node? placed)
    {
        if (placed?.GetComponentInChildren<Image>() is { } picture)
        {
            picture.RaycastTarget = true;
        }
    }

    private void OnOfferingClicked(Button? button)
    {
        ClearOldItem(button);
        Reopen(button);
        lastButtonClicked = button;
    }

    /// <summary>A slot button and the item placed on it (none when the monster has no offering picture); in memory only.</summary>
    public sealed class OfferingClickedData(Button button, Node? offeringItem)
    {
        public Button button = button;

        public Node? offeringItem = offeringItem;
    }
}
