using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The HR clerk's popup in the HR room: followers and the blood-letting room. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogHRUIScreen : UIScreen;
