namespace Veskarn.Engine.Storage;

/// <summary>
/// One write handed to the settings writer: a key and its new value, a key without a value (deleted), or no key
/// (<see cref="All"/>: every key deleted).
/// </summary>
internal readonly record struct SettingsChange(string? Key, SettingValue? Value)
{
    public static SettingsChange All => new(null, null);
}
