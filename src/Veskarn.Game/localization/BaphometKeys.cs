/*
 * Adds the machine's text keys to the partial LocalizationKeys class, which the ad and fishing
 * keys also extend, so each constant's name must be unique across the whole class.
 */
namespace Veskarn.Game.Localization;

/// <summary>Keys of the Baphomet machine.</summary>
public static partial class LocalizationKeys
{
    /// <summary>
    /// The value, not the constant's name, is the key looked up in a language's table, so a changed
    /// value needs the same change in the tables.
    /// </summary>
    public const string BaphometMachine = "BAPHOMET_MACHINE";
    public const string BaphometStartHint = "BAPHOMET_START_HINT";
    public const string BaphometSpin = "BAPHOMET_SPIN";
    public const string BaphometStop = "BAPHOMET_STOP";
    public const string BaphometStopHint = "BAPHOMET_STOP_HINT";
    public const string BaphometWon = "BAPHOMET_WON";
    public const string BaphometFinal = "BAPHOMET_FINAL";
    public const string BaphometFailed = "BAPHOMET_FAILED";
    public const string BaphometCollect = "BAPHOMET_COLLECT";
    public const string BaphometRisk = "BAPHOMET_RISK";
    public const string BaphometTryAgain = "BAPHOMET_TRY_AGAIN";
    public const string BaphometPrize = "BAPHOMET_PRIZE";
    public const string BaphometAdHint = "BAPHOMET_AD_HINT";
    public const string BaphometWatchAd = "BAPHOMET_WATCH_AD";
    public const string BaphometAdPlaying = "BAPHOMET_AD_PLAYING";
    public const string BaphometAdDone = "BAPHOMET_AD_DONE";
    public const string BaphometRecharge = "BAPHOMET_RECHARGE";
}
