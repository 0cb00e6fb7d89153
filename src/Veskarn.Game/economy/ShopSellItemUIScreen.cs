using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Economy;

/// <summary>
/// The caught monster items of one grimoire the shop buys back, shown with [grimoire name]: one row per
/// caught entry of that book whose item has a price, placed one per frame in the order of the caught list.
/// Hiding the list saves the whole player state. Main thread only.
/// </summary>
public sealed class ShopSellItemUIScreen : ShopListUIScreen
{
    public string grimoireName = string.Empty;

    public Label? headerText;

    private Routine? filling;

    // A row placed and waiting for its frame; a close in between must not leave it behind.
    private ShopItemHelper? pendingRow;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        // Shown again without a book (back from a prompt), the list stays on the book it showed.
        if (args is { Length: > 0 })
        {
            grimoireName = args[0];
        }

        if (headerText is not null)
        {
            headerText.Text = grimoireName;
        }

        StopFilling();
        DestroyRows();
        ShowEmptyNote(AuthManager.LocalUserData.caughtMonsters.caughtMonsters.Count(IsSold));
        base.ShowScreen(args, fadeinTime);

        // On the panel: the screen's own routines end when its show transition completes.
        filling = panel?.StartRoutine(FillRows());
    }

    public override void ImmediateTransitionOff()
    {
        StopFilling();
        base.ImmediateTransitionOff();
        AuthManager.LocalUserData.UpdateAllUserData();
    }

    private void StopFilling()
    {
        filling?.Stop();
        filling = null;
        pendingRow?.Node.Destroy();
        pendingRow = null;
    }

    // An entry of this book whose item has a price: the buy price, which selling asks for too.
    private bool IsSold(CaughtMonsterData entry) =>
        GrimoireManager.Instance?.GetMonsterByName(entry.monsterName) is { } monster && monster.grimoireName == grimoireName && monster.itemBuyPrice != 0f;

    private IEnumerator FillRows()
    {
        var caught = AuthManager.LocalUserData.caughtMonsters.caughtMonsters;
        for (var i = 0; i < caught.Count; i++)
        {
            var entry = caught[i];
            if (!IsSold(entry))
            {
                continue;
            }

            if (PlaceRow() is not { } row)
            {
                yield break;
            }

            pendingRow = row;
            yield return Wait.Frame;
            pendingRow = null;
            row.SetData(entry);
            Keep(row);
        }
    }
}
