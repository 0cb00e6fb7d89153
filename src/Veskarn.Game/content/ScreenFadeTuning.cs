namespace Veskarn.Game.Content;

/// <summary>
/// How long a screen's show and exit fade when nothing asks for a time of its own; given to the game scene's screen
/// manager when the scene builds it (the title, built before the content is read, keeps these shipped values). Short enough that a tap made just after a change meets a screen that takes it.
/// </summary>
public sealed class ScreenFadeTuning
{
    /// <summary>Seconds of a show's fade.</summary>
    public float fadeInTime = 0.3f;

    /// <summary>Seconds of an exit's fade.</summary>
    public float fadeOutTime = 0.3f;
}
