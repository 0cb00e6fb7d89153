using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>
/// Says once, at the start of a run whose data folder cannot be written, that progress cannot be kept on this
/// device; the first scene puts it first in its start-up sequence only then. Its content is laid out by the scene.
/// </summary>
public sealed class StorageNoticeUIScreen : UIScreen;
