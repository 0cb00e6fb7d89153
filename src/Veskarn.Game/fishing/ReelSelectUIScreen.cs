using Veskarn.Engine.Core;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The list of the reels the player owns, in catalogue order; taking one sets the depth of the next run and returns to the summoning. Every
/// player owns the first depth reel, so a list without it gets it back when shown. Items live only while the
/// list is shown. Main thread only.
/// </summary>
public sealed class ReelSelectUIScreen : UIScreen
{
    public const string DefaultReelName = "Depth 1 Reel";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public ReelSelectionItem? selectionItemModel;

    /// <summary>Builds one fresh item like <see cref="selectionItemModel"/>; set by the layout.</summary>
    public Template? itemTemplate;

    public List<ReelSelectionItem> instantiatedItems = [];

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var player = AuthManager.LocalUserData;
        if (!player.reelList.reels.Exists(r => r.name == DefaultReelName))
        {
            player.reelList.AddReel(DefaultReelName, 1);
        }

        if (selectionItemModel?.Node.Parent is { } list && itemTemplate is not null)
        {
            selectionItemModel.Node.SetActive(false);
            foreach (var owned in player.reelList.reels)
            {
                var node = itemTemplate.Instantiate(list, default, System.Numerics.Vector3.One);
                node.SetActive(true);
                if (node.GetComponent<ReelSelectionItem>() is { } item)
                {
                    item.Load(owned.name);
                    instantiatedItems.Add(item);
                }
            }

            CatalogueOrder.Arrange(instantiatedItems, i => i.reelData?.index ?? int.MaxValue);
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        CatalogueOrder.DestroyAll(instantiatedItems);
        base.ExitScreen(ev, fadeoutTime);
    }
}
