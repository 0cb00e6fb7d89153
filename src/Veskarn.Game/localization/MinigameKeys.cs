namespace Veskarn.Game.Localization;

/// <summary>The keys of the minigame's own texts (Minigame.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The caption of the press area: where to hold, and the key that does the same.</summary>
    public const string MinigamePress = "MINIGAME_PRESS";
}
