using Veskarn.Engine.Core;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;

namespace Veskarn.Game.Screens;

/// <summary>
/// The HUD that stays under the room screens and owns the back control. It places itself every frame
/// (Update): under a room that is alone on the stack, out of the way of a popup over a room, with the
/// back control shown wherever there is somewhere to go back to. Screens that the back control looks
/// for are known by their class names, so rooms that this build lacks are simply never current.
/// </summary>
public sealed class HudUIScreen : UIScreen
{
    public const string HRRoom = "HRUIScreen";
    public const string Library = "LibraryUIScreen";
    public const string Store = "StoreUIScreen";
    public const string BaitShop = "BaitShopUIScreen";
    public const string Book = "BookUIScreen";
    public const string AltarRoom = "AlterRoomUIScreen";
    public const string BookFamine = "BookFamineUIScreen";
    public const string BookWar = "BookWarUIScreen";
    public const string BookDeath = "BookDeathUIScreen";
    public const string BookPlague = "BookPlagueUIScreen";
    public const string BloodLetting = "BloodLettingUIScreen";
    public const string Possession = "PossessionUIScreen";
    public const string Followers = "BuyFollowersUIScreen";
    public const string Kills = "BuyKillUIScreen";


    /// <summary>The back control; its node is switched on and off.</summary>
    public Node? backButton;

    /// <summary>The back control: where to go depends on the screen that is current.</summary>
    public void BackButtonPressed()
    {
        if (Manager is not { } manager || manager.GetCurrentScreen() is not { } current)
        {
            return;
        }

        switch (current.GetType().Name)
        {
            case nameof(HallwayUIScreen):
            case HRRoom or Library or Store or BaitShop or Book or AltarRoom:
                manager.ChangeScreen(typeof(HallwayUIScreen));
                break;
            case BookFamine or BookWar or BookDeath or BookPlague:
                ChangeScreen(manager, Library);
                break;
            case Followers or Kills:
                ChangeScreen(manager, HRRoom);
                break;
            case BloodLetting:
                // Closed at once; the HR room follows when the close has run.
                current.OnClose = () => ChangeScreen(manager, HRRoom);
                manager.ExitScreenOfType(current.GetType(), null, 0);
                break;
            case Possession:
                manager.PopScreen(current.GetType());
                manager.ChangeScreen(typeof(HallwayUIScreen));
                break;
        }
    }

    protected override void Update()
    {
        // Without its back control the HUD was not laid out: like any missing piece, it does nothing.
        if (backButton is null || Manager is not { } manager)
        {
            return;
        }

        var count = manager.ScreenCount;
        var onStack = manager.IsScreenActive(typeof(HudUIScreen));
        var currentName = manager.GetCurrentScreen()?.GetType().Name;
        var keepsHud = currentName is BloodLetting or Possession;
        // A run sends the HUD away (its seal would leave the lure stranded), also when a popup closed onto the room
        // just before the cast, as the angler's lesson does.
        if (StepWithoutHudOnStack(manager) || (onStack && !keepsHud && !FishingAllowsHud()))
        {
            if (onStack)
            {
                ExitScreen();
            }
        }
        else if (!onStack && count == 1 && FishingAllowsHud())
        {
            SetBackShown(false);
            PushUnder(manager);
        }
        else if (count == 2)
        {
            if (keepsHud && !onStack)
            {
                PushUnder(manager);
            }

            // The hallway is where the seal leads: there it would lead nowhere, so it is put away.
            SetBackShown(currentName != nameof(HallwayUIScreen) && manager.GetCurrentScreen() is not { ownsBackControl: true });
        }
        else if (count >= 3)
        {
            if (currentName == Possession)
            {
                SetBackShown(true);
            }

            if (!keepsHud && onStack)
            {
                // Popups over a room hide the HUD; it comes back when the room is alone again.
                ExitScreen();
            }
        }
    }

    /// <summary>
    /// A step that hides the HUD is on the stack: current, or under the scene fader or a popup of its own,
    /// where the count that leaves out the fader would otherwise call the HUD back for the fade's length.
    /// </summary>
    private static bool StepWithoutHudOnStack(UIScreenManager manager)
    {
        foreach (var screen in manager.screens)
        {
            if (screen.hidesHud)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>No fishing controller, or one that is not fishing and whose lure is back at the altar.</summary>
    private static bool FishingAllowsHud() =>
        FishingLureManager.Instance is not { } fishing || (!fishing.IsFishing && fishing.BackAtAlar);

    // At the very bottom: the count leaves out the scene fader, and an index from it would put the HUD
    // between the fader and the room it covers, where the fader's change pops the HUD instead of the room.
    private static void PushUnder(UIScreenManager manager) =>
        manager.PushScreen(typeof(HudUIScreen), null, manager.screens.Count)?.ShowScreen(null, -1);

    private static void ChangeScreen(UIScreenManager manager, string screenTypeName)
    {
        var type = UIScreenManager.ResolveScreenType(screenTypeName);
        if (type is null)
        {
            UIScreenManager.PopulateScreenTypeDictionary();
            type = UIScreenManager.ResolveScreenType(screenTypeName);
        }

        if (type is null)
        {
            manager.World.Log.Error(UIScreenManager.MissingScreenLine + screenTypeName);
            return;
        }

        manager.ChangeScreen(type);
    }

    private void SetBackShown(bool shown) => backButton?.SetActive(shown);
}
