namespace Veskarn.Game.Localization;

/// <summary>
/// The languages of the game. The order is fixed and the names are stored (the "SelectedLanguage"
/// setting and the table folders use them), so neither may change.
/// </summary>
public enum Language
{
    English = 0,
    Hindi = 1,
    Spanish = 2,
    French = 3,
    Arabic = 4,
    Bengali = 5,
    Russian = 6,
    Portuguese = 7,
    Indonesian = 8,
    German = 9,
    Swedish = 10,
    Filipino = 11,
    Irish = 12,
    Latin = 13,
    Chinese = 14,
    Japanese = 15,
    Turkish = 16,
    Italian = 17,
    Ukrainian = 18,
}
