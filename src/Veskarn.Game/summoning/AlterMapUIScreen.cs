using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>The altar map: a plain screen over the map of the altar levels.</summary>
public sealed class AlterMapUIScreen : UIScreen;
