namespace Veskarn.Engine.Storage;

/// <summary>
/// The device's key/value preference store. Every value keeps its kind: a getter of the wrong kind, a missing
/// key or an unreadable stored value answers the default given. Writes are visible at once and never wait on the
/// disk: they are committed by the store's own writer within moments (a killed process loses at most the last
/// 100 ms of them and never damages the file; a clean quit loses nothing), and <see cref="FlushAsync"/> says when
/// they are on disk. Called on the main thread.
/// </summary>
public interface ISettingsStore
{
    /// <summary>False when this run's values live in memory only, because the data folder cannot be written.</summary>
    bool IsKeptOnDevice { get; }

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> and commits every write it made as one: after a killed process either all of
    /// them are there or none is. Reads inside see the new values. When <paramref name="writes"/> throws, its writes
    /// are undone and the exception goes on. Nested calls join the outer one.
    /// </summary>
    void WriteTogether(Action writes);

    /// <summary>
    /// Makes every write made so far survive a power loss; the task ends true once they are on disk, false when that
    /// could not be done (the values still hold for this run). It may end on another thread: a caller that goes on
    /// with the game posts its continuation to the main thread. Also safe from a shutdown handler's thread.
    /// </summary>
    Task<bool> FlushAsync();
}
