namespace Veskarn.Engine.Storage;

/// <summary>
/// Raised inside the storage layer when a settings file opens but is not one the store can use (failed
/// integrity check, a table of another shape). <see cref="SettingsStore.Open"/> catches it and starts afresh.
/// </summary>
internal sealed class SettingsFileDamagedException(string message) : Exception(message);
