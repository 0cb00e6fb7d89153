using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Offered after a lost fight: one essence lets the hooked fish escape and lifts the altar's possession while
/// the run goes on, or the player suffers the loss. The scene wires the two controls; the screen keeps no state.
/// Main thread only.
/// </summary>
public sealed class FishBribeUIScreen : UIScreen
{
    public const int BribeCost = 1;

    public const string BribeTrigger = "FishTrig_Baphomet";

    /// <summary>The bribe control: pays one essence, or opens the essence prompt when there is none.</summary>
    public void Bribe()
    {
        var player = AuthManager.LocalUserData;
        if (player.essenceCurrency < BribeCost)
        {
            OutOfEssenceUIScreen.OpenUI();
            return;
        }

        player.essenceCurrency -= BribeCost;
        player.UpdateEssenceDate();
        Manager?.GetScreenByType<AlterRoomUIScreen>()?.EndPossession();
        ExitScreen();
    }

    /// <summary>The suffer control; what follows the loss is wired in the scene.</summary>
    public void Suffer()
    {
    }
}
