using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.WorldControls;

/// <summary>A room of the stage: camera control on, a box outlining it, world buttons in its panel.</summary>
public sealed class StageRoomUIScreen : UIScreen;

/// <summary>A popup of the stage: a backdrop over the whole canvas.</summary>
public sealed class StagePopupUIScreen : UIScreen;
