using Veskarn.Engine.Core;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The list the player picks an offering from: every caught monster of the grimoire in use (of the first
/// altar) that lies on no slot yet, in the grimoire's order. Hooks: Awake hides the entry model; each
/// <see cref="ShowScreen"/> makes the entries from <see cref="selectionItemTemplate"/>, each exit destroys
/// them. Main thread only.
/// </summary>
public sealed class UISummonOfferingsSelectionScreen : UIScreen
{
    public const string FirstAltarName = "Alter1TXT";

    /// <summary>The entry model laid out in the scene; kept inactive, its parent holds the entries.</summary>
    public SummonOfferingSelectionItem? selectionItemModel;

    /// <summary>Builds an entry like the model.</summary>
    public Template? selectionItemTemplate;

    /// <summary>Shown while the list has no entry.</summary>
    public Node? emptyHint;

    public List<SummonOfferingSelectionItem> instantiatedItems = [];

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        ClearItems();
        var grimoire = RecipeMatching.GrimoireInUse();
        var catalogue = GrimoireManager.Instance;
        if (grimoire is not null && catalogue is not null && selectionItemTemplate is not null && selectionItemModel?.Node.Parent is { } parent)
        {
            var slots = UISummonOfferingsScreen.selectedMonsterOfferings;
            var entries = AuthManager.LocalUserData.caughtMonsters.caughtMonsters
                .Where(c => !slots.Exists(s => s.monsterOffering.monsterName == c.monsterName))
                .Select(c => (Caught: c, Monster: catalogue.GetMonsterByName(c.monsterName)))
                .Where(e => e.Monster is { } m && m.alterName == FirstAltarName && m.grimoireName == grimoire)
                .OrderBy(e => e.Monster!.index)
                .ToList();
            foreach (var (caught, _) in entries)
            {
                var node = selectionItemTemplate.Instantiate(parent);
                node.SetActive(true);
                if (node.GetComponent<SummonOfferingSelectionItem>() is { } item)
                {
                    item.Load(caught.monsterName, caught);
                    instantiatedItems.Add(item);
                }
            }
        }

        emptyHint?.SetActive(instantiatedItems.Count == 0);
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(Screens.ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        ClearItems();
        base.ExitScreen(ev, fadeoutTime);
    }

    protected override void Awake() => selectionItemModel?.Node.SetActive(false);

    private void ClearItems()
    {
        foreach (var item in instantiatedItems)
        {
            item.Unload();
            item.Node.Destroy();
        }

        instantiatedItems.Clear();
    }
}
