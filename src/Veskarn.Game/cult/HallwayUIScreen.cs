using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>The hallway: the hub of the cult's headquarters, from which the other rooms are reached.</summary>
public sealed class HallwayUIScreen : UIScreen;
