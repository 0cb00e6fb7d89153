namespace Veskarn.Game.Localization;

/// <summary>The lines that say why a control did nothing, or where it would have led.</summary>
public static partial class LocalizationKeys
{
    /// <summary>A page no browser could open, with its address as {0}.</summary>
    public const string PageNoBrowser = "PAGE_NO_BROWSER";
}
