using Veskarn.Engine.Core;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The list of the rods the player owns, in catalogue order; taking one returns to the summoning. Every
/// player owns the basic rod, so a list without it gets it back when shown. Items live only while the
/// list is shown. Main thread only.
/// </summary>
public sealed class RodSelectUIScreen : UIScreen
{
    public const string DefaultRodName = "r1 Basic Rod";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public RodSelectionItem? selectionItemModel;

    /// <summary>Builds one fresh item like <see cref="selectionItemModel"/>; set by the layout.</summary>
    public Template? itemTemplate;

    public List<RodSelectionItem> instantiatedItems = [];

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var player = AuthManager.LocalUserData;
        if (!player.rodList.rods.Exists(r => r.name == DefaultRodName))
        {
            player.rodList.AddRod(DefaultRodName, 1);
        }

        if (selectionItemModel?.Node.Parent is { } list && itemTemplate is not null)
        {
            selectionItemModel.Node.SetActive(false);
            foreach (var owned in player.rodList.rods)
            {
                var node = itemTemplate.Instantiate(list, default, System.Numerics.Vector3.One);
                node.SetActive(true);
                if (node.GetComponent<RodSelectionItem>() is { } item)
                {
                    item.Load(owned.name);
                    instantiatedItems.Add(item);
                }
            }

            CatalogueOrder.Arrange(instantiatedItems, i => i.rodData?.index ?? int.MaxValue);
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        CatalogueOrder.DestroyAll(instantiatedItems);
        base.ExitScreen(ev, fadeoutTime);
    }
}
