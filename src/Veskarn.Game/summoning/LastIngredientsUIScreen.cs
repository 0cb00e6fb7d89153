using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The offerings of the last summonings, oldest first, each with the depth that was fished, so a combination
/// that worked can be laid again. Order over its life: <see cref="Inititalize"/> once (hides the row model),
/// then per showing the rows are made from <see cref="ingredientsTemplate"/> and destroyed at the exit.
/// A row holds three images named <see cref="OfferingImageName"/> and a text named <see cref="LevelNumberName"/>.
/// Main thread only.
/// </summary>
public sealed class LastIngredientsUIScreen : UIScreen
{
    public const string OfferingImageName = "OfferingImage";
    public const string LevelNumberName = "LevelNumber";
    public const string SlotFrameName = "BTN Image";

    /// <summary>The level of a run whose depth was not kept.</summary>
    public const string UnknownDepth = "?";

    public Node? ingredientsList;

    /// <summary>The row model laid out in the scene; kept inactive, its parent holds the rows.</summary>
    public Node? ingredientsModel;

    /// <summary>Builds a row like the model.</summary>
    public Template? ingredientsTemplate;

    public Node? content;

    public Node? offering1ImageParent;
    public Node? offering2ImageParent;
    public Node? offering3ImageParent;

    public List<Node?> parents = [];

    /// <summary>Shown while there is no run to list.</summary>
    public Node? emptyHint;

    public List<Node> instantiated = [];

    public override void Inititalize()
    {
        ingredientsModel?.SetActive(false);
        if (parents.Count == 0)
        {
            parents = [offering1ImageParent, offering2ImageParent, offering3ImageParent];
        }

        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        ingredientsList?.SetActive(true);
        BuildRows();
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        DestroyRows();
        base.ExitScreen(ev, fadeoutTime);
    }

    public void BackToOfferings() => Manager?.ChangeScreen<UISummonOfferingsScreen>();

    private void BuildRows()
    {
        DestroyRows();
        if (content is not null)
        {
            foreach (var image in content.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Node.Name == SlotFrameName))
            {
                image.Enabled = true;
            }
        }

        var history = AuthManager.LocalUserData.offeringHistory;
        if (ingredientsTemplate is not null && ingredientsModel?.Parent is { } parent)
        {
            for (var i = 0; i < history.monsterOfferingHistoryList.Count; i++)
            {
                var row = ingredientsTemplate.Instantiate(parent, default, System.Numerics.Vector3.One);
                row.SetActive(true);
                instantiated.Add(row);
                FillRow(row, history.monsterOfferingHistoryList[i], i < history.previousDepthsList.Count ? history.previousDepthsList[i] : null);
            }
        }

        emptyHint?.SetActive(instantiated.Count == 0);
    }

    private static void FillRow(Node row, OfferingList entry, int? depth)
    {
        if (row.SelfAndDescendants().FirstOrDefault(n => n.Name == LevelNumberName)?.GetComponent<Label>() is { } level)
        {
            level.Text = depth?.ToString(CultureInfo.InvariantCulture) ?? UnknownDepth;
        }

        var images = row.SelfAndDescendants().Where(n => n.Name == OfferingImageName).Select(n => n.GetComponent<Image>()).ToList();

        // Slot 0 is the blood slot; a saved entry with more slots than the row has images shows the first ones.
        var slots = entry.offeringList;
        for (var slot = 1; slot < slots.Count && slot - 1 < images.Count; slot++)
        {
            if (images[slot - 1] is not { } image)
            {
                continue;
            }

            image.Enabled = true;
            if (GrimoireManager.Instance?.GetMonsterByName(slots[slot]?.monsterOffering?.monsterName) is { ItemTemplate: { } template })
            {
                template.Instantiate(image.Node, default, System.Numerics.Vector3.One);
                image.Enabled = false;
            }
        }
    }

    private void DestroyRows()
    {
        foreach (var row in instantiated)
        {
            row.Destroy();
        }

        instantiated.Clear();
    }
}
