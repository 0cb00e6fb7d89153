using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>A plain screen for the scene to show after a catch: base show and exit only. Main thread only.</summary>
public sealed class FishCaughtUIScreen : UIScreen
{
}
