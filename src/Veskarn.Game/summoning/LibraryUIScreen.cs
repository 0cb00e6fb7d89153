using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The library: the room of the bestiary, from which the four books are opened. On the first visit on this
/// device it pushes the alchemist's library dialog over itself. The visit is kept under its own key, so that
/// the store's first-visit dialog still shows the first time the store is opened.
/// </summary>
public sealed class LibraryUIScreen : UIScreen
{
    /// <summary>Settings integer, 1 once the library's first-visit dialog was shown.</summary>
    public const string HasSeenLibraryTutKey = "HasSeenLibraryTut";

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (World.Settings.GetInt(HasSeenLibraryTutKey, 0) != 1)
        {
            World.Settings.SetInt(HasSeenLibraryTutKey, 1);
            Manager?.PushScreen<DialogAlchemistLibraryScreen>();
        }

        base.ShowScreen(args, fadeinTime);
    }
}
