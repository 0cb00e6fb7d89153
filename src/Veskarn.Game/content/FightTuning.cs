namespace Veskarn.Game.Content;

/// <summary>The fight's own tuning, given to the minigame when the scene builds it (the difficulty adds the hook's pull, gravity and drain).</summary>
public sealed class FightTuning
{
    /// <summary>Progress gained per second while the hook is on the fish: 0.3 fills the bar from its start in two and a half seconds.</summary>
    public float hookPower = 0.3f;

    /// <summary>The progress a fight starts with, above 0 and at most 1.</summary>
    public float progressStart = 0.25f;

    /// <summary>
    /// Seconds already counted at empty progress when a fight starts; 0 gives a fish that begins at empty
    /// progress its whole second.
    /// </summary>
    public float failTimer;

    /// <summary>The hook's height as a share of the bar, above 0 and below 1.</summary>
    public float hookSize = 0.2f;
}
