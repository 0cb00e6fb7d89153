using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The creature page of the library: one monster's name, rank, specimen number, item, description, depth,
/// categories, its two pictures and the offerings of its recipe. Order over its life: <see cref="Inititalize"/>
/// once; per showing <see cref="ShowScreen"/> starts the page routine, which writes the texts at once, the
/// categories one per frame after that, and then places the pictures; <see cref="ExitScreen"/> takes the
/// pictures away. Arguments: the monster's name, the count text and the grimoire's name.
/// </summary>
public sealed class CreatureUIScreen : UIScreen
{
    public const string ItemMissingLine = "Item prefab is null for monster ";
    public const string MonsterMissingLine = "Monster prefab is null for monster ";

    /// <summary>Joins the category names.</summary>
    public const string CategorySeparator = " : ";

    private const string UnknownMonsterLine = "Creature page: no monster of the catalogue is named ";

    public Node? itemParent;
    public Node? captureParent;

    /// <summary>The recipe's places 1 to 3, each with its placeholder image.</summary>
    public Image? offering1ImageParent;
    public Image? offering2ImageParent;
    public Image? offering3ImageParent;

    public List<Image?> parents = [];

    /// <summary>The recipe's item pictures of this showing.</summary>
    public List<Node> instantiated = [];

    public Label? specimentTxt;
    public Label? monsterNameTxt;
    public Label? rankTxt;
    public Label? itemNameTxt;
    public Label? descriptionTxt;
    public Label? amountTxt;
    public Label? headerTxt;
    public Label? reelDepth;
    public Label? reelDepth2;
    public Label? typeTxt;

    public Dictionary<MonsterCategory, string> typeLocKeys = [];

    public Monster? monsterData;

    public Node? instantiatedItem;
    public Node? instantiatedCapturued;

    private Routine? pageRoutine;

    public override void Inititalize()
    {
        if (parents.Count == 0)
        {
            parents = [offering1ImageParent, offering2ImageParent, offering3ImageParent];
        }

        if (typeLocKeys.Count == 0)
        {
            MonsterCategoryKeys.Fill(typeLocKeys);
        }

        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        // A page shown again before its routine ended starts over rather than finishing the last monster.
        pageRoutine?.Stop();
        DestroyModels();
        var name = args is { Length: > 0 } ? args[0] : string.Empty;
        var amount = args is { Length: > 1 } ? args[1] : "0";
        var grimoire = args is { Length: > 2 } ? args[2] : string.Empty;
        pageRoutine = StartRoutine(Page(name, amount, grimoire));
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        base.ExitScreen(ev, fadeoutTime);

        // A routine still writing would place pictures on a page already closing.
        pageRoutine?.Stop();
        DestroyModels();
    }

    private IEnumerator Page(string name, string amount, string grimoireName)
    {
        var catalogue = GrimoireManager.Instance;
        var grimoire = catalogue?.GetGrimoireByName(grimoireName);
        monsterData = catalogue?.GetMonsterByName(name);
        if (monsterData is not { } monster)
        {
            World.Log.Error(UnknownMonsterLine + name);
            yield break;
        }

        SetText(headerTxt, grimoire?.name ?? grimoireName);
        SetText(amountTxt, amount);
        SetText(specimentTxt, monster.specimen.ToString(CultureInfo.InvariantCulture));
        SetText(rankTxt, Localization.Localization.Localize(RankKey(monster.rank)));
        SetText(monsterNameTxt, Localization.Localization.Localize(monster.nameLocalizationKey));
        SetText(itemNameTxt, Localization.Localization.Localize(monster.itemName));
        SetText(descriptionTxt, Localization.Localization.Localize(monster.description));
        var depth = monster.hellLevel.ToString(CultureInfo.InvariantCulture);
        SetText(reelDepth, depth);
        SetText(reelDepth2, depth);
        SetText(typeTxt, string.Empty);
        yield return Wait.Frame;

        var types = new StringBuilder();
        for (var i = 0; i < monster.categories.Count; i++)
        {
            types.Append(MonsterCategoryKeys.Text(typeLocKeys, monster.categories[i]));
            yield return Wait.Frame;
            if (i < monster.categories.Count - 1)
            {
                types.Append(CategorySeparator);
            }
        }

        SetText(typeTxt, types.ToString());
        PlaceModels(monster);
        PlaceRecipe(monster, catalogue!);
    }

    private void PlaceModels(Monster monster)
    {
        if (monster.ItemTemplate is { } item && itemParent is not null)
        {
            instantiatedItem = item.Instantiate(itemParent, Vector3.Zero, Vector3.One);
        }
        else
        {
            World.Log.Error(ItemMissingLine + monster.name);
        }

        if (monster.MonsterTemplate is { } full && captureParent is not null)
        {
            instantiatedCapturued = full.Instantiate(captureParent, Vector3.Zero, Vector3.One);
        }
        else
        {
            World.Log.Error(MonsterMissingLine + monster.name);
        }
    }

    private void PlaceRecipe(Monster monster, GrimoireManager catalogue)
    {
        foreach (var place in parents)
        {
            if (place is not null)
            {
                place.Enabled = true;
            }
        }

        for (var j = 0; j < monster.requiredMonsters.Count && j < parents.Count; j++)
        {
            if (parents[j] is not { } place || catalogue.GetMonsterByName(monster.requiredMonsters[j].monsterName) is not { ItemTemplate: { } template })
            {
                continue;
            }

            instantiated.Add(template.Instantiate(place.Node, Vector3.Zero, Vector3.One));
            place.Enabled = false;
        }
    }

    private static string RankKey(MonsterRank rank) => rank switch
    {
        MonsterRank.Greater => "greaterdTXT",
        MonsterRank.God => "goddTXT",
        _ => "lesserdTXT",
    };

    private void DestroyModels()
    {
        instantiatedItem?.Destroy();
        instantiatedCapturued?.Destroy();
        instantiatedItem = null;
        instantiatedCapturued = null;
        foreach (var model in instantiated)
        {
            model.Destroy();
        }

        instantiated.Clear();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
