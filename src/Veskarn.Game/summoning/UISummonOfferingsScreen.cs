using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The offering step of a summoning: the blood slot and three offering slots on the altar slab. The slots
/// live in static fields, since the flock and the mirror read them while this screen is hidden. Main thread only.
/// </summary>
public sealed class UISummonOfferingsScreen : UIScreen
{
    /// <summary>Exactly four slots once the screen exists: the blood slot, then offering slots 1 to 3.</summary>
    public static List<MonsterOffering> selectedMonsterOfferings = [];

    /// <summary>The four slots as they were when the last fishing run started (written by the flock).</summary>
    public static List<MonsterOffering> previousMonsterOfferings = [];

    public Button? outOfBloodButton;
    public Button? offeringButton1;
    public Button? offeringButton2;
    public Button? offeringButton3;

    /// <summary>Empties every slot; called when a grimoire is chosen.</summary>
    public static void ClearAllItems()
    {
        foreach (var slot in selectedMonsterOfferings)
        {
            slot.monsterOffering.monsterName = string.Empty;
        }
    }

    [StaticReset]
    private static void ResetStatics()
    {
        selectedMonsterOfferings = [];
        previousMonsterOfferings = [];
    }
}
