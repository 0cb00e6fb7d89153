using Veskarn.Engine.Storage;

namespace Veskarn.Game.Player;

/// <summary>
/// One saved part of the player state, one row of <see cref="PlayerRecord.Parts"/>: its key in the backend's
/// record, its key on the device, how its value is written and read, and where it goes. Loading, sending all,
/// applying a cloud record and every update operation read these rows. Main thread only.
/// </summary>
public abstract class PlayerRecordPart
{
    protected PlayerRecordPart(string cloudKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(cloudKey);
        CloudKey = cloudKey;
        LocalKey = cloudKey;
    }

    /// <summary>The key in the backend's per-player record.</summary>
    public string CloudKey { get; }

    /// <summary>The key in the device's settings store; null for a part the device does not keep.</summary>
    public string? LocalKey { get; init; }

    /// <summary>Whether the settings store is flushed to disk at once after this part is written.</summary>
    public bool Flushed { get; init; }

    /// <summary>Whether the device copy of this part is read back at start-up.</summary>
    public bool ReadFromDevice { get; init; } = true;

    /// <summary>Whether a cloud record read after login sets this part.</summary>
    public bool ReadFromCloud { get; init; } = true;

    /// <summary>Whether <see cref="UserData.UpdateAllUserData"/> sends this part.</summary>
    public bool SentWithAll { get; init; }

    /// <summary>The part's value as the backend record and the device keep it (numbers as decimal text, lists as JSON).</summary>
    public abstract string Encode(UserData player);

    /// <summary>Sets the part from a value of the cloud record; a value that cannot be read is logged and changes nothing.</summary>
    public abstract void ApplyCloud(UserData player, string value);

    /// <summary>Writes the part under <see cref="LocalKey"/> (a part without one is not written).</summary>
    public void StoreLocal(UserData player, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (LocalKey is { } key)
        {
            Store(player, settings, key);
        }
    }

    /// <summary>Sets the part from the device copy when <see cref="LocalKey"/> is stored; an absent key keeps the value.</summary>
    public void LoadLocal(UserData player, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (LocalKey is { } key && settings.HasKey(key))
        {
            Load(player, settings, key);
        }
    }

    /// <summary>Writes the value under <paramref name="key"/>, in the kind of value the device keeps for this part.</summary>
    protected abstract void Store(UserData player, ISettingsStore settings, string key);

    /// <summary>Reads the value stored under <paramref name="key"/>.</summary>
    protected abstract void Load(UserData player, ISettingsStore settings, string key);

    public override string ToString() => CloudKey;
}
