using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The screen that holds the minigame while a fish is on the line. The minigame's node lies under this screen's
/// panel, so closing the screen switches the minigame off and its per-fish state is reset before the next fish.
/// Pushed when a fish is hooked, exited by the minigame's end. Main thread only.
/// </summary>
public sealed class FishGameUIScreen : UIScreen
{
}
