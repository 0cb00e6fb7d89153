using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The grimoire step of a summoning: the book lying on the altar, or an empty place while none is chosen.
/// The chosen book widget is static, since the flock reads it while this screen is hidden; it lives until
/// the game closes and is not saved. Tapping the book opens the list of books (wired with the layout).
/// Main thread only.
/// </summary>
public sealed class UISummonGrimoireScreen : UIScreen
{
    /// <summary>The chosen book widget; the flock summons from the grimoire its name gives. Null at start.</summary>
    public static UISummonScreenGrimoireData? selectedGrimoireData;

    /// <summary>The empty-book placeholder; the book model is created under its parent.</summary>
    public Node? emptyGrimoire;

    /// <summary>A hidden book widget that holds the chosen grimoire's name.</summary>
    public UISummonScreenGrimoireData? grimoireObject;

    /// <summary>The book model shown now, or null.</summary>
    public Node? instantiatedObj;

    /// <summary>Chooses <paramref name="data"/>'s book, lays it on the altar and empties every offering slot.</summary>
    public static void SetGrimoireData(UISummonScreenGrimoireData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        selectedGrimoireData = data;
        if (UIScreenManager.Instance?.GetScreenByType<UISummonGrimoireScreen>() is { } screen)
        {
            screen.emptyGrimoire?.SetActive(false);
            if (screen.grimoireObject is { } shown)
            {
                shown.Node.SetActive(false);
                shown.Setup(data.grimoireName);
            }

            screen.ShowBookTemplate();
        }

        UISummonOfferingsScreen.ClearAllItems();
    }

    /// <summary>Replaces the book model with the one of the grimoire <see cref="grimoireObject"/> names.</summary>
    public void ShowBookTemplate()
    {
        if (instantiatedObj is not null)
        {
            instantiatedObj.DestroyNow();
            instantiatedObj = null;
        }

        var grimoire = GrimoireManager.Instance?.GetGrimoireByName(grimoireObject?.grimoireName);
        if (grimoire?.Template is { } template && emptyGrimoire?.Parent is { } parent)
        {
            instantiatedObj = template.Instantiate(parent, default, System.Numerics.Vector3.One);
        }
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (string.IsNullOrEmpty(grimoireObject?.grimoireName))
        {
            grimoireObject?.Node.SetActive(false);
            emptyGrimoire?.SetActive(true);
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>Goes on to the offerings, or warns that no book is chosen.</summary>
    public void NextButton()
    {
        if (string.IsNullOrEmpty(selectedGrimoireData?.grimoireName))
        {
            // Over this step, not instead of it: the warning closes back onto the altar, where the player
            // can choose a book; a change would leave nothing on the stack once the warning is closed.
            Manager?.PushScreen<AlertGrimoireUIScreen>();
        }
        else
        {
            Manager?.ChangeScreen<UISummonOfferingsScreen>();
        }
    }

    [StaticReset]
    private static void ResetStatics() => selectedGrimoireData = null;
}
