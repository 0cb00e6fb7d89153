using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>A plain screen for the scene to show after a lost fish: base show and exit only. Main thread only.</summary>
public sealed class FishFailedUIScreen : UIScreen
{
}
