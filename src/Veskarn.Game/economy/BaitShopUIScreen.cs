using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// The bait shop: the angler's room, from which the shop's lists are reached. The first time it is shown
/// on a device the angler's tutorial opens over it. Main thread only.
/// </summary>
public sealed class BaitShopUIScreen : UIScreen
{
    public const string HasSeenShopTutKey = "HasSeenShopTut";

    public bool hasSeenTut;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        hasSeenTut = World.Settings.GetInt(HasSeenShopTutKey, 0) == 1;
        if (!hasSeenTut)
        {
            World.Settings.SetInt(HasSeenShopTutKey, 1);
            hasSeenTut = true;
            Manager?.PushScreen(typeof(DialogAnglerUIScreen));
        }

        base.ShowScreen(args, fadeinTime);
    }
}
