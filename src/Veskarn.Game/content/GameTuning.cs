using Veskarn.Game.AltarRoom;

namespace Veskarn.Game.Content;

/// <summary>
/// content/catalogue/tuning.json: the numbers a designer tunes without code, the fight's, the flocks', the
/// two difficulties', the gold-for-an-ad offer's and the screens' fades. The values here are the shipped file's, used whole when the file is missing or
/// faulty (a content fault says so).
/// </summary>
public sealed class GameTuning
{
    public FightTuning fight = new();

    public FlockTuning flock = new();

    /// <summary>The minigame's tunings by name; "Casual" and "Skilled" are the difficulty screen's two choices.</summary>
    public List<DifficultyData> difficulties =
    [
        new(DifficultyUIScreen.CasualName, 0.15f, 0.01f, 0.03f),
        new(DifficultyUIScreen.SkilledName, 0.25f, 0.01f, 0.03f),
    ];

    public AdOfferTuning goldForAd = new();

    public ScreenFadeTuning screenFades = new();
}
