using Veskarn.Engine.Core;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The popup of the chairs the player owns, over the summoning; taking one closes it. Every player owns
/// the basic chair, so a list without it gets it back when shown. Items live only while it is shown.
/// Main thread only.
/// </summary>
public sealed class ChairSelectUIScreen : UIScreen
{
    public const string DefaultChairName = "Basic Chair";

    /// <summary>The placed item (kept off) whose parent the list's items join.</summary>
    public ChairSelectHelper? chairHelper;

    /// <summary>Builds one fresh item like <see cref="chairHelper"/>; set by the layout.</summary>
    public Template? itemTemplate;

    public List<ChairSelectHelper> itemHelpers = [];

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        chairHelper?.Node.SetActive(false);
        var player = AuthManager.LocalUserData;
        if (!player.chairList.chairs.Exists(c => c.name == DefaultChairName))
        {
            player.chairList.AddChair(DefaultChairName, 1);
        }

        if (chairHelper?.Node.Parent is { } list && itemTemplate is not null)
        {
            foreach (var owned in player.chairList.chairs)
            {
                if (ChairManager.Instance?.GetChairByName(owned.name) is not { } chair)
                {
                    continue;
                }

                var node = itemTemplate.Instantiate(list, default, System.Numerics.Vector3.One);
                node.SetActive(true);
                if (node.GetComponent<ChairSelectHelper>() is { } item)
                {
                    item.SetData(chair);
                    itemHelpers.Add(item);
                }
            }
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        CatalogueOrder.DestroyAll(itemHelpers);
        base.ExitScreen(ev, fadeoutTime);
    }
}
